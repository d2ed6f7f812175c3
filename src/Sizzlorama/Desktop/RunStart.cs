using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;

namespace Sizzlorama.Desktop;

/// <summary>
/// What a run's world starts from, alike in the window and headless: the player's saves and preferences, the command
/// line's seed and the real clock; or, for a replay, the recorded keys (kept in memory), default preferences, and the
/// recorded seed, frame step and clock. A recorded run
/// reads a clock that moves with the game from the moment it starts, so its replay sees the same dates and times.
/// </summary>
readonly record struct RunStart(ISettingsStore Store, Preferences? Preferences, int Seed, float FixedDelta, TimeProvider Clock)
{
    public const float DefaultFixedDelta = 0.02f;

    public static RunStart Of(DesktopOptions options, Replay? replay, GameServices services)
    {
        if (replay is { Header: var header }) return new RunStart(header.CreateStore(), null, header.Seed, header.FixedDelta, header.CreateClock());
        TimeProvider clock = options.Record is not null ? new SteppedClock(DateTimeOffset.Now) : TimeProvider.System;
        return new RunStart(services.Store, services.Preferences, options.Seed, DefaultFixedDelta, clock);
    }
}
