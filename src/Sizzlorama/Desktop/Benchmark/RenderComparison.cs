using System.Diagnostics;
using Raylib_cs;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// The busiest kitchen drawn by the game, frame after frame, alternating with a bare Raylib-cs loop that draws the
/// same frame's calls from a list taken down once (<see cref="DrawList"/>): the same window, textures and settings,
/// so the ratio is what the game's own drawing costs over the least any program could do with that picture.
/// </summary>
sealed class RenderComparison
{
    const int WarmUpFrames = 60;

    public required int Rounds { get; init; }

    public record Result(int Quads, int Vertices, int Calls, List<double> Game, List<double> Bare)
    {
        public double Ratio => Figures.Median(Game) / Figures.Median(Bare);
    }

    public Result Run(GameWorld world, SceneRenderer renderer, int quads)
    {
        for (var i = 0; i < WarmUpFrames; i++) DrawGame(world, renderer);
        var list = new DrawList();
        Gl.Recorder = list;
        DrawGame(world, renderer);
        Gl.Recorder = null;
        for (var i = 0; i < WarmUpFrames; i++) DrawBare(list);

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
        return new Result(quads, list.Vertices, list.Calls, game, bare);
    }

    static void DrawGame(GameWorld world, SceneRenderer renderer)
    {
        var layout = WindowLayout.Current();
        world.Screen.width = layout.ScreenArea.Width;
        world.Screen.height = layout.ScreenArea.Height;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(world, layout.ScreenArea, layout.RenderArea, layout.Framebuffer);
        Raylib.EndDrawing();
    }

    static void DrawBare(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        list.Draw();
        Raylib.EndDrawing();
    }
}
