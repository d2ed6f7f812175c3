/*
 * Plays a match headless until a customer is seated, pauses it and records the input, then lets
 * the real program replay the recording in a window and save a screenshot. The headless host is
 * left in the state the window should end in, so its camera and customer tell where to look in the
 * picture. At a few points down the customer's body, the screen colour is compared with the
 * customer's art darkened by the pause panel's alpha.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;

namespace Sizzlorama.Desktop.Tests;

/// <summary>A paused match in a real window (under Xvfb): the pause panel's dim darkens the seated customer like the rest of the kitchen.</summary>
public class PausedKitchenWindowTests
{
    /// <summary>
    /// The host, the recording and the window share these values. With another size the points
    /// projected by the host would miss the customer in the screenshot.
    /// </summary>
    const int Width = 1280, Height = 720, Seed = 1;

    [SkippableFact]
    public void The_pause_dim_darkens_a_seated_customer()
    {
        Skip.IfNot(ProgramProcess.IsOnPath("xvfb-run"), "xvfb-run is not installed, so no real window can be opened here.");
        using var data = new TempFolder();
        var replay = Path.Combine(data.path, "paused.replay");
        var shot = Path.Combine(data.path, "paused.png");

        // The match is played headless and recorded; the window replays it and keeps its last frame.
        var host = new HeadlessHost(GameSetup.CreateScenes(), new MemorySettingsStore(), Seed);
        host.World.Screen.width = Width;
        host.World.Screen.height = Height;
        host.Load(GameScenes.Level);
        // Both are closed at the end of the block, so the recording is complete on disk before the
        // program opens it.
        using (var writer = new StreamWriter(replay))
        using (var recorder = new InputRecorder(writer, ReplayHeader.Of(host.World, GameScenes.Level, Seed, host.FixedDelta), host.World))
        {
            host.Frame.Recorder = recorder;
            // Looks the customer up afresh at each call, since customers come and go; destroyed
            // objects are passed over before their components are asked for.
            CustomerController? Seated() => host.Scene.objects.Where(o => !o.IsDestroyed)
                .Select(o => o.GetComponent<CustomerController>()).FirstOrDefault(c => c is { isOnSeat: true });
            Assert.True(host.StepUntil(() => Seated() is not null, 3000), "No customer reached a seat.");
            host.Step(25);
            host.TapKey(Key.P);
            // The extra frames let the pause panel appear before the recording ends.
            host.Step(5);
            recorder.Finish();
        }
        var customer = host.Scene.objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<CustomerController>()).First(c => c is { isOnSeat: true })!;

        var run = ProgramProcess.Run("xvfb-run",
            new[]
            {
                "-a", "-s", "-screen 0 1920x1080x24", "dotnet", ProgramProcess.dll, "--replay", replay, "--screenshot", shot,
                "--data-dir", data.path, "--width", Width.ToString(), "--height", Height.ToString(), "--mute",
            }, TimeSpan.FromMinutes(3));
        Assert.True(File.Exists(shot), $"No screenshot was written (exit status {run.exitCode}).\n{run.output}\n{run.error}");
        var png = PngPixels.Read(shot);

        // Down the middle of the customer's picture, where its face and shirt are solid.
        var body = customer.gameObject.GetComponent<MeshRenderer>()!;
        var image = GameArt.Pictures[body.material.mainTexture!];
        var picture = image.Render();
        // Takes a vector one unit tall through the mesh's matrix; its length is the height of the
        // picture in the world.
        var bodyHeight = Vector3.TransformNormal(Vector3.UnitY, body.meshToWorldMatrix).Length();
        var dim = host.Get("Pause Panel Dim").GetComponent<MeshRenderer>()!.material.color.a;
        var samples = 0;
        foreach (var down in new[] { 0.35f, 0.45f, 0.6f, 0.8f })
        {
            // The picture is stored row by row from the top with four bytes a pixel, so the index
            // is (row * width + column) * 4 and the alpha is the fourth byte.
            int px = image.Width / 2, py = (int)(down * image.Height);
            var i = (py * image.Width + px) * 4;
            // A see-through pixel would show the kitchen behind it, so its screen colour could not
            // be foretold from the art.
            if (picture[i + 3] < 255) continue;
            // The position is the middle of the body: 0.35 down lies 0.15 of its height above the
            // middle, and 0.8 down lies 0.3 below.
            var world = customer.transform.position + new Vector3(0f, (0.5f - down) * bodyHeight, 0f);
            var screen = host.MainCamera.WorldToScreenPoint(world);
            var rgb = png.Rgb((int)screen.X, (int)screen.Y);
            var shown = new[] { (rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255 };
            for (var c = 0; c < 3; c++)
            {
                // A black layer of alpha dim leaves 1 - dim of the colour: 200 under a dim of 0.5
                // gives 100. The margin of 14 takes up filtering and rounding.
                var expected = picture[i + c] * (1f - dim);
                Assert.True(MathF.Abs(shown[c] - expected) <= 14f,
                    $"At {down:0.00} down the customer, channel {c} is {shown[c]} on screen; the art dimmed by the pause is {expected:0}.");
            }
            samples++;
        }
        // Without this the test would pass with nothing compared if the sampled pixels were all
        // see-through.
        Assert.True(samples >= 2, "Too few solid points down the middle of the customer's picture to sample.");
    }
}
