/*
 * Starts the built program as a child process on a virtual X display and judges it by exit status,
 * output, log file and screenshot. Screenshot is the common path for the picture tests: it skips
 * when xvfb-run is missing, runs one scene for 60 frames and returns the decoded PNG, while the
 * other tests start the program with arguments of their own. Each run writes into its own
 * TempFolder, so no settings or log carry over between runs. The demo test also steps a
 * HeadlessHost in this process and asks its camera which pixels of the screenshot to sample.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Demo;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Desktop.Tests;

/// <summary>The real program in a real window (under Xvfb): every scene opens, runs and draws; the demo is drawn where the engine picks.</summary>
public class WindowSmokeTests
{
    const string NoXvfb = "xvfb-run is not installed, so no real window can be opened here (Debian: apt-get install xvfb xauth).";
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>
    /// The names come from the game's own registry, so a newly registered scene is tested without a
    /// change here; sorting keeps the cases in a stable order.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameSetup.CreateScenes().Names.Order()) data.Add(name);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_runs_in_a_window_and_leaves_a_picture(string scene)
    {
        // A scene that opens but draws nothing would still exit with 0 and write a file of the
        // right size, which is why the colours are counted too.
        var png = Screenshot(scene, 1280, 720);
        Assert.Equal((1280, 720), (png.width, png.height));
        Assert.True(png.CountColors() > 1, $"The screenshot of \"{scene}\" is one plain colour.");
    }

    [SkippableFact]
    public void Texts_are_drawn_with_the_font_shipped_beside_the_program()
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), NoXvfb);
        using var data = new TempFolder();
        var run = ProgramProcess.Run("xvfb-run",
            new[] { "-a", "dotnet", ProgramProcess.dll, "--frames", "2", "--data-dir", data.path, "--mute" }, Patience);
        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        // The expected path is built from the program's own folder, so a system font of the same
        // name elsewhere does not satisfy the log check.
        var shipped = Path.Combine(Path.GetDirectoryName(ProgramProcess.dll)!, "Fonts", "DejaVuSans.ttf");
        var log = File.ReadAllText(Path.Combine(data.path, "sizzlorama.log"));
        Assert.Contains("Texts use " + shipped + ".", log);
        Assert.DoesNotContain("did not compile", log); // the titles' shader
    }

    /// <summary>The fallback font lives on the GPU: the window must let it go once, before it closes.</summary>
    [SkippableFact]
    public void With_raylibs_built_in_font_and_sound_on_the_game_closes_cleanly()
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), NoXvfb);
        using var data = new TempFolder();
        // Going through env sets the variable for the child alone; setting it in this process
        // would leak into other tests. There is no --mute, since closing with sound on is part of
        // what is tested.
        var run = ProgramProcess.Run("env",
            new[] { FontCache.BuiltInFontVariable + "=1", "xvfb-run", "-a", "dotnet", ProgramProcess.dll, "--scene", "Game-c#", "--frames", "30", "--data-dir", data.path },
            Patience);
        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        Assert.Contains("Texts use raylib's built-in font, as " + FontCache.BuiltInFontVariable + " asks.", run.output);
        Assert.Contains("Stopped after 30 frames", run.output);
    }

    /// <summary>Whether or not this machine has a sound device, the terminal gets no lines from ALSA or raylib's audio.</summary>
    [SkippableFact]
    public void Without_a_sound_device_one_line_of_ours_says_so_and_the_sound_library_keeps_quiet()
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), NoXvfb);
        using var data = new TempFolder();
        var run = ProgramProcess.Run("xvfb-run", new[] { "-a", "dotnet", ProgramProcess.dll, "--frames", "5", "--data-dir", data.path }, Patience);
        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        // ALSA's messages are looked for on the error stream, raylib's on both. The count below
        // accepts zero lines for a machine with a sound device and one for a machine without.
        Assert.DoesNotContain("ALSA lib", run.error);
        Assert.DoesNotContain("AUDIO:", run.output + run.error);
        Assert.True(run.output.Split('\n').Count(l => l.StartsWith("No audio device", StringComparison.Ordinal)) <= 1, run.output);
    }

    [SkippableFact]
    public void A_window_larger_than_the_screen_opens_at_the_screens_size_and_says_so()
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), NoXvfb);
        using var data = new TempFolder();
        var shot = Path.Combine(data.path, "shot.png");
        // The virtual screen is 1280×1024 here, so only the width of 100000 is too large: it is
        // cut to 1280 while the height of 720 fits and stays. The message and the screenshot's
        // size must agree on that.
        var run = ProgramProcess.Run("xvfb-run",
            new[]
            {
                "-a", "-s", "-screen 0 1280x1024x24", "dotnet", ProgramProcess.dll, "--frames", "5", "--width", "100000", "--height", "720",
                "--screenshot", shot, "--data-dir", data.path, "--mute",
            }, Patience);
        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        Assert.Contains("A window of 100000×720 does not fit the screen of 1280×1024; it opens at 1280×720.", run.output);
        var png = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (png.width, png.height));
    }

    /// <summary>Samples the screenshot where the engine's own camera says the demo's things are: position, colour and picture orientation.</summary>
    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(1400, 450)]
    public void The_demo_is_drawn_where_the_engine_places_it_in_the_letterboxed_area(int windowWidth, int windowHeight)
    {
        var png = Screenshot(DemoScene.Name, windowWidth, windowHeight);
        var area = Letterbox.Fit(windowWidth, windowHeight);
        // The host's screen is set to the letterboxed area, not the window, so that projected
        // points are relative to the area's corner. The size must be in place before any point is
        // projected, or the samples miss their targets.
        var host = new HeadlessHost(GameSetup.CreateScenes(), new MemorySettingsStore());
        host.World.Screen.width = area.Width;
        host.World.Screen.height = area.Height;
        host.Load(DemoScene.Name);
        host.Step();

        Color At(Vector3 world)
        {
            // Adding the area's corner turns a point of the area into a pixel of the window. The
            // pixel is packed as red, green, blue from the high byte down, so 0xD7263D splits into
            // D7, 26 and 3D.
            var p = host.MainCamera.WorldToScreenPoint(world);
            var rgb = png.Rgb(area.X + (int)p.X, area.Y + (int)p.Y);
            return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        AssertClose(Color.FromHex("#D7263D"), At(host.Get("DemoQuad").transform.position), "the red quad");
        // The part of the opaque quad that the translucent one does not cover.
        AssertClose(Color.FromHex("#FFD447"), At(host.Get("DemoOpaque").transform.position + new Vector3(-0.6f, 0.6f, 0)), "the opaque quad");
        AssertClose(DemoScene.BoxColor, At(host.Get(DemoScene.BoxName).transform.position), "the box", shaded: true);
        // The arrow picture's red dot is at its top left: a mirrored or upside-down plane puts it elsewhere.
        var plane = host.Get("DemoPlane").GetComponent<MeshRenderer>()!;
        // The dot lies 26/128, about 0.2, in from the picture's left and top. The picture's left
        // is at the plane's positive X and its top at negative Z, so the local point is about
        // (0.3, 0, -0.3) times PlaneSize before the mesh's matrix takes it into the world.
        var dotOnPicture = new Vector2(26f / 128f, 26f / 128f);
        var dotLocal = new Vector3(Meshes.PlaneSize / 2f - dotOnPicture.X * Meshes.PlaneSize, 0, -Meshes.PlaneSize / 2f + dotOnPicture.Y * Meshes.PlaneSize);
        AssertClose(Color.FromHex("#D7263D"), At(Vector3.Transform(dotLocal, plane.meshToWorldMatrix)), "the dot at the plane picture's top left");
        AssertClose(host.MainCamera.backgroundColor, At(new Vector3(0, -0.9f, 0)), "the background between the rows");
        // A bar exists only where the area starts away from the window's edge; its middle must
        // then be pure black.
        if (area.Y > 0) Assert.Equal(0, png.Rgb(windowWidth / 2, area.Y / 2));
        if (area.X > 0) Assert.Equal(0, png.Rgb(area.X / 2, windowHeight / 2));
    }

    /// <summary>Exact colours within rounding; a shaded solid may be darker, but keeps its hue.</summary>
    static void AssertClose(Color expected, Color actual, string what, bool shaded = false)
    {
        const float tolerance = 8f / 255f;
        if (shaded)
        {
            // The ratio of the channel sums estimates the shade: sums of 0.9 against 1.5 give 0.6,
            // and the expected colour is scaled by that before the channels are compared, so a
            // changed hue still fails. The expected colour must not be black, as a zero sum yields
            // no ratio within the range.
            var factor = (actual.r + actual.g + actual.b) / (expected.r + expected.g + expected.b);
            Assert.True(factor is > 0.5f and <= 1.01f, $"Expected a shade of {expected} at {what}, the screenshot has {actual}.");
            expected = new Color(expected.r * factor, expected.g * factor, expected.b * factor);
        }
        var close = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
                    && MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(close, $"Expected {expected} at {what}, the screenshot has {actual}.");
    }

    /// <summary>
    /// Skip.IfNot throws to skip, so callers need a Skippable attribute; under a plain Fact the
    /// skip would count as a failure. The 1920×1080 screen holds the window sizes this class asks
    /// for, so none is cut down to fit. The picture is read before the temporary folder is
    /// disposed.
    /// </summary>
    internal static PngPixels Screenshot(string scene, int width, int height)
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), NoXvfb);
        using var data = new TempFolder();
        var shot = Path.Combine(data.path, "shot.png");
        var run = ProgramProcess.Run("xvfb-run",
            new[]
            {
                "-a", "-s", "-screen 0 1920x1080x24", "dotnet", ProgramProcess.dll, "--scene", scene, "--frames", "60",
                "--screenshot", shot, "--data-dir", data.path, "--width", width.ToString(), "--height", height.ToString(), "--mute",
            }, Patience);
        Assert.True(run.exitCode == 0, $"Exit status {run.exitCode}.\n{run.output}\n{run.error}");
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + run.output);
        return PngPixels.Read(shot);
    }
}
