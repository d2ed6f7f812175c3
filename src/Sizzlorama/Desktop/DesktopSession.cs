using Raylib_cs;
using Sizzlorama.Desktop.Reminders;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Desktop;

/// <summary>
/// What a window run shares with the player's desktop: the game's icons (written into the data folder, and the
/// window's own), keep-awake through the screensaver service, and, for a player's own run, reminders kept by the
/// user's systemd. Other runs (recorded, replayed, the game playing itself, runs that stop at a limit) keep their
/// reminders in memory: they are nobody's invitation to come back. Lines from the background work reach the log
/// between frames.
/// </summary>
sealed class DesktopSession : IDisposable
{
    readonly SessionBus _bus = new(SessionBus.SessionAddress);
    readonly PendingLog _pending = new();
    readonly DesktopNotificationService? _reminders;
    readonly KeepAwake _keepAwake;
    readonly GameLog _log;

    /// <param name="playersOwnRun">False for the runs that keep their reminders in memory (<see cref="DesktopOptions.IsPlayersOwnRun"/>).</param>
    /// <param name="preferences">The player's choices; reminders are only scheduled while "reminders" is on.</param>
    public DesktopSession(string dataDir, GameLog log, bool playersOwnRun, Preferences preferences)
    {
        _log = log;
        var icons = AppIconFiles.Write(dataDir, log);
        if (playersOwnRun && OperatingSystem.IsLinux())
            _reminders = LinuxReminders.Create(_bus, icons, _pending, enabled: () => preferences.Get(PlayerPreferences.Reminders));
        else if (playersOwnRun) log.Print("Reminders are off: they need a Linux desktop with a user systemd.");
        _keepAwake = new KeepAwake(_bus, _pending);
    }

    public INotificationService? Notifications => _reminders;

    public void KeepAwake(bool wish) => _keepAwake.Wish(wish);

    /// <summary>Between frames, on the main thread: the background work's lines go into the log.</summary>
    public void EndFrame() => _pending.FlushInto(_log);

    /// <summary>
    /// Closing the game while its window has focus counts as losing focus: the player is leaving, so the reminders
    /// are scheduled as they would be on switching away.
    /// </summary>
    public void Leave(GameWorld world)
    {
        if (_reminders is not null && world.HasFocus) world.SetFocus(false);
    }

    /// <summary>The game's pictures as the window's icon, at both sizes so the desktop can pick.</summary>
    public static unsafe void SetWindowIcon()
    {
        var images = stackalloc Image[2];
        images[0] = Raylib.LoadImageFromMemory(".png", AppIconFiles.Small);
        images[1] = Raylib.LoadImageFromMemory(".png", AppIconFiles.Large);
        Raylib.SetWindowIcons(images, 2);
        Raylib.UnloadImage(images[0]);
        Raylib.UnloadImage(images[1]);
    }

    /// <summary>On the way out (the world's quit): the last reminders are written, within a bound, before the run's closing lines.</summary>
    public void Finish()
    {
        _reminders?.Finish(_log);
        EndFrame();
    }

    public void Dispose()
    {
        _reminders?.Dispose();
        _keepAwake.Dispose();
        _bus.Dispose();
    }
}
