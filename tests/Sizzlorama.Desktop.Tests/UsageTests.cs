namespace Sizzlorama.Desktop.Tests;

/// <summary>Wrong command lines, read by the program's own parser: nothing runs, the usage goes to standard error.</summary>
public class UsageTests
{
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--width", "10")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("stray-argument")]
    public void A_wrong_command_line_is_refused_with_the_usage_and_the_status_2(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var options = DesktopCommandLine.Parse(args, output, error, out var exitCode);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Contains("Usage:", error.ToString());
        Assert.Contains("--data-dir", error.ToString());
        Assert.Equal("", output.ToString());
    }
}
