using Raylib_cs;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Desktop;

/// <summary>
/// Who plays in the window: the person at the mouse and keyboard, or whatever the run puts in their place (the
/// autoplay player, the monkey, a replay). Outside a replay, which plays them back itself, the window's viewport and
/// focus go in too.
/// </summary>
sealed class WindowPlayer : IFrameDriver
{
    readonly GameWorld _world;
    readonly GameRun _run;
    readonly InputFeeder _person = new();
    PixelRect _area;

    public WindowPlayer(GameWorld world, GameRun run)
    {
        _world = world;
        _run = run;
    }

    public bool IsFinished => _run.IsFinished;

    /// <summary>This frame's game area in window pixels; the viewport takes its size.</summary>
    public void Place(PixelRect area)
    {
        _area = area;
        if (_run.IsReplay) return;
        _world.Screen.width = area.Width;
        _world.Screen.height = area.Height;
    }

    public void WriteInput(InputState input)
    {
        if (_run.DrivesInput) _run.WriteInput(input);
        else _person.Feed(input, _area);
        if (!_run.IsReplay) _world.SetFocus(Raylib.IsWindowFocused());
    }

    public void AfterFrame() => _run.AfterFrame();
}
