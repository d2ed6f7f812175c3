namespace Sizzlorama.Engine;

/// <summary>The clock of one world. Scaled time stands still at time scale 0; unscaled time never does.</summary>
public sealed class GameTime
{
    double _time;
    double _levelTime;
    double _realTime;

    /// <summary>Scaled seconds since the world started.</summary>
    public float time => (float)_time;
    public double timeAsDouble => _time;
    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public float timeSinceLevelLoad => (float)_levelTime;
    public double timeSinceLevelLoadAsDouble => _levelTime;
    /// <summary>Unscaled seconds since the world started.</summary>
    public double realtimeSinceStartup => _realTime;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float timeScale { get; set; } = 1f;
    /// <summary>What the game asked for; -1 means no request. The desktop program honours it.</summary>
    public int targetFrameRate { get; set; } = -1;
    /// <summary>Frames stepped so far; 1 during the first frame.</summary>
    public long frameCount { get; private set; }

    internal void Advance(float unscaledDelta)
    {
        unscaledDeltaTime = unscaledDelta;
        deltaTime = unscaledDelta * timeScale;
        _time += deltaTime;
        _levelTime += deltaTime;
        _realTime += unscaledDelta;
        frameCount++;
    }

    internal void ResetLevelTime() => _levelTime = 0;

    /// <summary>
    /// Whether a span of seconds measured from <paramref name="since"/> has passed by <paramref name="now"/>.
    /// Summed float frame deltas fall a hair short of the exact sum (0.02f is just under 0.02), by a part in
    /// about ten million of the span; the tolerance absorbs that, so 100 frames of 0.02 s count as 2 s and
    /// 5000 of them as 100 s, never one frame late.
    /// </summary>
    internal static bool HasElapsed(double now, double since, double seconds) =>
        now - since >= seconds - 1e-6 * (1.0 + Math.Abs(seconds));
}
