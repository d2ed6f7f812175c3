/*
 * Calls DesktopCommandLine.Parse with good and bad arguments and looks at the options, the exit
 * code and the error text. Refused arguments give null options, code 2 and a message; accepted
 * ones give an options object whose values are compared. Checks on output paths look at the real
 * disk, so those tests use a temporary folder of their own.
 */
namespace Sizzlorama.Desktop.Tests;

/// <summary>
/// Wrong command lines, read by the program's own parser: nothing runs, the usage goes to standard error. Numbers
/// are read the same in every locale, and output file names that can never be written are refused before the run.
/// </summary>
public sealed class UsageTests : IDisposable
{
    /// <summary>
    /// The rows cover unknown options, values that are no number or out of range, options that
    /// exclude each other, such as `--headless` with `--screenshot`, and options that need another,
    /// such as `--benchmark-only` without `--benchmark`.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--width", "10")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("stray-argument")]
    [InlineData("--benchmark-only", "render")]
    [InlineData("--benchmark", "--benchmark-only", "everything")]
    [InlineData("--headless", "--benchmark", "--benchmark-only", "render")]
    [InlineData("--benchmark", "--benchmark-record", "list.drawlist")]
    [InlineData("--smooth-edges", "maybe")]
    public void A_wrong_command_line_is_refused_with_the_usage_and_the_status_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var options = DesktopCommandLine.Parse(args, output, error, out var exitCode);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains("Usage:", error.ToString());
        // An option that none of the rows use, so finding it shows that the list of options was
        // printed and not just the one at fault.
        Assert.Contains("--data-dir", error.ToString());
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// xUnit builds a new instance for each case, so every row gets a fresh folder and Dispose
    /// removes it.
    /// </summary>
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Drops standard output and returns the rest, for tests that only care about the result and
    /// the error text.
    /// </summary>
    static (DesktopOptions? options, int exitCode, string error) Parse(params string[] args)
    {
        var error = new StringWriter();
        var options = DesktopCommandLine.Parse(args, new StringWriter(), error, out var exitCode);
        return (options, exitCode, error.ToString());
    }

    /// <summary>
    /// Null means that the command line said nothing, which is different from false: only then does
    /// the player's setting count.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--smooth-edges", "false" }, false)]
    [InlineData(new[] { "--smooth-edges", "true" }, true)]
    public void Smooth_edges_follow_the_player_s_setting_unless_the_command_line_says(string[] args, bool? expected)
    {
        Assert.Equal(expected, Parse(args).options!.SmoothEdges);
    }

    [Theory]
    [InlineData("5", 5f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("0.02", 0.02f)]
    [InlineData("300", 300f)]
    public void Seconds_are_a_plain_decimal_number(string text, float expected)
    {
        Assert.Equal(expected, Parse("--seconds", text).options!.Seconds);
    }

    /// <summary>
    /// `1e2` would be a finite 100 but is refused because exponents are not allowed. The long row
    /// of nines is written correctly yet lies beyond the largest float, about 3.4e38, so it would
    /// turn into infinity. Commas and leading spaces are refused rather than read by the rules of
    /// some locale.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("1e39")]
    [InlineData("1e2")]
    [InlineData("1,5")]
    [InlineData("1.000,5")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("0.0")]
    [InlineData(" 5")]
    [InlineData("99999999999999999999999999999999999999999")]
    public void Seconds_that_are_not_a_finite_positive_decimal_number_are_refused(string text)
    {
        var (options, exitCode, error) = Parse("--seconds", text);

        Assert.Null(options);
        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Contains("--seconds must be a number of seconds above 0 written with a decimal point", error);
        Assert.Contains("Usage:", error);
    }

    /// <summary>
    /// A script with an unset variable would pass just such an empty name, and falling back would
    /// then let the run touch the player's own data.
    /// </summary>
    [Fact]
    public void An_empty_data_folder_is_refused_instead_of_falling_back_to_the_players_own()
    {
        var (options, exitCode, error) = Parse("--data-dir", "");

        Assert.Null(options);
        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Contains("--data-dir needs a folder name.", error);
    }

    /// <summary>
    /// `{file}` and `{folder}` are filled in with real paths below. A file anywhere among the
    /// parents blocks the path, as in the `deeper` row, and a trailing slash names a folder even
    /// though a file name is wanted. `--replay` is here only for its empty name.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "", "--screenshot needs a file name.")]
    [InlineData("--screenshot", "{file}/shot.png", "is a file, not a folder.")]
    [InlineData("--screenshot", "{file}/deeper/shot.png", "is a file, not a folder.")]
    [InlineData("--screenshot", "{folder}", "is a folder.")]
    [InlineData("--screenshot", "{folder}/", "not the folder")]
    [InlineData("--screenshot", "{folder}/shot.jpg", "must end in .png")]
    [InlineData("--record", "", "--record needs a file name.")]
    [InlineData("--record", "{file}/run.replay", "is a file, not a folder.")]
    [InlineData("--record", "{folder}", "is a folder.")]
    [InlineData("--replay", "", "--replay needs a file name.")]
    public void Output_files_that_can_never_be_written_are_refused_before_the_run(string option, string path, string expected)
    {
        var file = Path.Combine(_folder.path, "a-file");
        // Has to exist before Parse is called, because the refusal depends on what is on disk.
        File.WriteAllText(file, "not a folder");
        var (options, exitCode, error) = Parse(option, path.Replace("{file}", file).Replace("{folder}", _folder.path));

        Assert.Null(options);
        Assert.Equal(DesktopCommandLine.UsageError, exitCode);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Missing parent folders are no reason to refuse, the ending is compared without regard to
    /// case (`.PNG`), and a bare file name without a folder will do.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "{folder}/new/deeper/shot.PNG")]
    [InlineData("--record", "{folder}/new/run.replay")]
    [InlineData("--record", "run.replay")]
    public void Output_files_in_folders_still_to_be_made_are_accepted(string option, string path)
    {
        Assert.NotNull(Parse(option, path.Replace("{folder}", _folder.path)).options);
    }
}
