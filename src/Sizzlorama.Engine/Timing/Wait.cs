namespace Sizzlorama.Engine;

/// <summary>What a timed sequence yields: wait one frame, or a number of seconds of scaled game time.</summary>
public readonly struct Wait
{
    Wait(float seconds, bool isFrame)
    {
        this.seconds = seconds;
        this.isFrame = isFrame;
    }

    public float seconds { get; }
    public bool isFrame { get; }

    /// <summary>Resumes in the next frame, whatever the time scale.</summary>
#pragma warning disable IDE1006 // reads like its twin Wait.Seconds(n)
    public static Wait Frame => new(0f, true);
#pragma warning restore IDE1006

    /// <summary>Resumes on the first frame whose scaled time since the wait began has reached the given seconds.</summary>
    public static Wait Seconds(float value) => new(value, false);
}
