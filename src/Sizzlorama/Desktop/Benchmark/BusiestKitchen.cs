using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Desktop.Benchmark;

/// <summary>
/// The benchmark's kitchen: a free-play match the autoplay player plays from a fixed seed, stopped at the frame
/// of its first minutes with the most to draw (every seat taken, bubbles, stacked plates, busy grills, floating
/// money). A headless pass finds that frame; the window's world is then stepped to the same frame the same way.
/// </summary>
static class BusiestKitchen
{
    public const int Seed = 1;
    const float Delta = RunStart.DefaultFixedDelta;
    const int SearchFrames = 150 * 50;
    static readonly DateTimeOffset ClockStart = new(2026, 12, 24, 18, 30, 0, TimeSpan.Zero);

    public static GameWorld NewWorld(SceneRegistry scenes, GameLog log, int seed = Seed) =>
        new(scenes, new MemorySettingsStore(), seed, log, clock: new SteppedClock(ClockStart));

    /// <summary>The frame (counted from 1) of the first minutes with the most quads to draw, and that count.</summary>
    public static (int frame, int quads) Find(SceneRegistry scenes)
    {
        var world = NewWorld(scenes, new GameLog());
        world.Fonts = new FontLibrary(new TrueTypeGlyphs(keepAtlases: false));
        GameScenes.Open(world, GameScenes.Level);
        var stepper = new FrameStepper(world);
        var player = new AutoplayPlayer(world);
        var best = (frame: 1, quads: 0);
        for (var f = 1; f <= SearchFrames; f++)
        {
            stepper.Step(Delta, player);
            var quads = QuadsOf(world.ActiveScene!);
            if (quads > best.quads) best = (f, quads);
        }
        return best;
    }

    /// <summary>Steps a world made by <see cref="NewWorld"/> to the frame <see cref="Find"/> chose.</summary>
    public static void StepTo(GameWorld world, int frame)
    {
        GameScenes.Open(world, GameScenes.Level);
        var stepper = new FrameStepper(world);
        var player = new AutoplayPlayer(world);
        for (var f = 1; f <= frame; f++) stepper.Step(Delta, player);
    }

    /// <summary>What the scene draws, counted as quads: a mesh or sprite as one, a label as its glyphs (nine each with an outline).</summary>
    public static int QuadsOf(Scene scene)
    {
        var quads = 0;
        foreach (var go in scene.objects)
        {
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            foreach (var component in go.components)
                quads += component switch
                {
                    MeshRenderer { enabled: true } => 1,
                    SpriteRenderer { enabled: true, sprite: not null } => 1,
                    TextLabel { enabled: true } label => label.text.Length * (label.outlineColor.a > 0f ? 9 : 1),
                    UIText { enabled: true } text => text.GetVertexStream().Count / 6,
                    _ => 0,
                };
        }
        return quads;
    }
}
