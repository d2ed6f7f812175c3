namespace Sizzlorama.Engine;

/// <summary>
/// A wall clock that moves with a world's own unscaled time from a fixed start, in the start's UTC offset. Recorded
/// and replayed runs read it in place of the real clock, so the date and the local time repeat with the frames.
/// </summary>
public sealed class SteppedClock : TimeProvider
{
    /// <summary>Where a replay recorded without a clock starts.</summary>
    public static readonly DateTimeOffset DefaultStart = new(2000, 1, 1, 12, 0, 0, TimeSpan.Zero);

    readonly TimeZoneInfo _zone;
    GameTime? _time;

    public SteppedClock(DateTimeOffset start)
    {
        Start = start;
        _zone = start.Offset == TimeSpan.Zero
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone("Recorded " + start.ToString("zzz"), start.Offset, "Recorded", "Recorded");
    }

    public DateTimeOffset Start { get; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() =>
        Start.ToUniversalTime() + TimeSpan.FromSeconds(_time?.realtimeSinceStartup ?? 0.0);

    /// <summary>The world that adopts the clock hands it its time.</summary>
    internal void Follow(GameTime time) =>
        _time = _time is null || _time == time ? time : throw new InvalidOperationException("A stepped clock follows one world only.");
}
