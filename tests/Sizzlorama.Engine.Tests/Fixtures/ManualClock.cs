namespace Sizzlorama.Engine.Tests.Fixtures;

/// <summary>A clock that moves only when the test says so.</summary>
public sealed class ManualClock : TimeProvider
{
    TimeSpan _elapsed;

    public void Advance(TimeSpan by) => _elapsed += by;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => _elapsed.Ticks;
    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 12, 24, 5, 0, 0, TimeSpan.Zero) + _elapsed;
}
