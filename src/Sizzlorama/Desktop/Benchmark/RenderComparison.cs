using System.Diagnostics;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// The busiest kitchen drawn by the game, frame after frame, alternating with a bare Raylib-cs loop that draws a
/// kept list of the same frame's calls (<see cref="DrawList"/>): the same window, textures and settings, so the
/// ratio is what the game's own drawing costs against a program that only replays the calls. The list is kept in
/// a file taken down once, so that the yardstick stays put while the game learns to draw the same picture with less.
/// </summary>
sealed class RenderComparison
{
    const int WarmUpFrames = 60;

    public required int Rounds { get; init; }

    public record Result(int Vertices, int Calls, int GameVertices, int GameCalls, List<double> Game, List<double> Bare, PictureDifference Difference)
    {
        public double Ratio => Figures.Median(Game) / Figures.Median(Bare);
    }

    public Result Run(GameWorld world, SceneRenderer renderer, DrawList list)
    {
        for (var i = 0; i < WarmUpFrames; i++) DrawGame(world, renderer);
        for (var i = 0; i < WarmUpFrames; i++) DrawBare(list);
        var difference = PictureDifference.Between(DrawGame(world, renderer, capture: true)!, DrawBare(list, capture: true)!);
        var gameFrame = Record(world, renderer, warmUp: false);

        var game = new List<double>(Rounds);
        var bare = new List<double>(Rounds);
        var clock = new Stopwatch();
        for (var round = 0; round < Rounds; round++)
        {
            clock.Restart();
            DrawGame(world, renderer);
            game.Add(clock.Elapsed.TotalSeconds);
            clock.Restart();
            DrawBare(list);
            bare.Add(clock.Elapsed.TotalSeconds);
        }
        return new Result(list.Vertices, list.Calls, gameFrame.Vertices, gameFrame.Calls, game, bare, difference);
    }

    /// <summary>The game's frame as a list of calls, after the frames that upload what it needs.</summary>
    public static DrawList Record(GameWorld world, SceneRenderer renderer, bool warmUp = true)
    {
        for (var i = 0; warmUp && i < WarmUpFrames; i++) DrawGame(world, renderer);
        var list = new DrawList();
        Gl.Recorder = list;
        try { DrawGame(world, renderer); }
        finally { Gl.Recorder = null; }
        return list;
    }

    static byte[]? DrawGame(GameWorld world, SceneRenderer renderer, bool capture = false)
    {
        var layout = WindowLayout.Current();
        world.Screen.width = layout.ScreenArea.Width;
        world.Screen.height = layout.ScreenArea.Height;
        Raylib.BeginDrawing();
        renderer.Draw(world, layout.ScreenArea, layout.RenderArea, layout.Framebuffer);
        return EndFrame(capture);
    }

    static byte[]? DrawBare(DrawList list, bool capture = false)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        list.Draw();
        return EndFrame(capture);
    }

    /// <summary>Shows the frame; with <paramref name="capture"/>, reads it back first (RGBA rows).</summary>
    static unsafe byte[]? EndFrame(bool capture)
    {
        byte[]? pixels = null;
        if (capture)
        {
            var image = Raylib.LoadImageFromScreen();
            pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
        return pixels;
    }
}
