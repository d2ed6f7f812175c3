using System.Diagnostics;
using Sizzlorama.Engine;

namespace Sizzlorama.Desktop;

/// <summary>
/// How long the window's frames take: the work of each (input, step, sound, drawing, up to the wait for the screen)
/// and the run's wall time, for the closing line; and the real frame time fed to the game.
/// </summary>
sealed class FrameTimer
{
    /// <summary>A stall (a dragged window, a slow disk) never moves the game on by more than this.</summary>
    const float MaxDelta = 0.1f;

    readonly Stopwatch _wall = Stopwatch.StartNew();
    readonly Stopwatch _work = new();
    double _workSeconds;
    double _slowest;
    long _timed;

    /// <summary>The time since the last frame as raylib measured it, clamped.</summary>
    public static float RealDelta() => Math.Clamp(Raylib_cs.Raylib.GetFrameTime(), 0f, MaxDelta);

    public void BeginWork() => _work.Restart();

    public void EndWork()
    {
        var seconds = _work.Elapsed.TotalSeconds;
        _workSeconds += seconds;
        _slowest = Math.Max(_slowest, seconds);
        if (++_timed > 1) SlowestAfterFirst = Math.Max(SlowestAfterFirst, seconds);
    }

    /// <summary>The longest frame's work after the first (which uploads the pictures), in seconds.</summary>
    public double SlowestAfterFirst { get; private set; }

    public string Summary(long frames) =>
        "Stopped after " + NumberText.Of(frames) + " frames in " + NumberText.Of((float)_wall.Elapsed.TotalSeconds)
        + " s; frame work " + Milliseconds(_workSeconds / Math.Max(1, frames)) + " ms on average, " + Milliseconds(_slowest) + " ms at most.";

    static string Milliseconds(double seconds) => NumberText.Of((float)Math.Round(seconds * 1000.0, 2));
}
