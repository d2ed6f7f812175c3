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
}
