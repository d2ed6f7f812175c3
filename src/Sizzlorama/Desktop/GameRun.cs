using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;

namespace Sizzlorama.Desktop;

/// <summary>
/// What a run has besides the game itself, the same in the window and headless: who plays in place of the person at
/// the keyboard (the autoplay player, the monkey or a replay), the recorder, and the summary line the run closes with.
/// Made before the scene is loaded, so that all of them see the match from its first moment.
/// </summary>
sealed class GameRun : IFrameDriver, IDisposable
{
    readonly GameWorld _world;
    readonly IFrameDriver? _driver;
    readonly MatchSummary _summary;
    readonly string? _recordPath;

    GameRun(GameWorld world, IFrameDriver? driver, InputRecorder? recorder, string? recordPath)
    {
        _world = world;
        _driver = driver;
        Recorder = recorder;
        _recordPath = recordPath;
        _summary = new MatchSummary(world);
    }

    /// <summary>The run, or null (with the reason printed) when its replay file cannot be written.</summary>
    public static GameRun? Start(DesktopOptions options, Replay? replay, GameWorld world, string sceneName, float fixedDelta)
    {
        InputRecorder? recorder = null;
        if (options.Record is { } path)
        {
            try { recorder = InputRecorder.ToFile(path, ReplayHeader.Of(world, sceneName, options.Seed, fixedDelta), world); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Print("Cannot write the replay \"" + path + "\": " + e.Message);
                return null;
            }
        }
        IFrameDriver? driver = replay is not null ? new ReplayPlayer(replay, world)
            : options.Monkey is { } frames ? new Soak(world, options.Seed, frames)
            : options.Autoplay ? new AutoplayPlayer(world)
            : null;
        return new GameRun(world, driver, recorder, options.Record);
    }

    public InputRecorder? Recorder { get; }
    /// <summary>True when something other than the person at the keyboard writes the input.</summary>
    public bool DrivesInput => _driver is not null;
    /// <summary>A replay owns the viewport size and the focus: they are part of what it plays back.</summary>
    public bool IsReplay => _driver is ReplayPlayer;
    public bool IsFinished => _driver?.IsFinished ?? false;

    public void WriteInput(InputState input) => _driver?.WriteInput(input);

    public void AfterFrame()
    {
        _driver?.AfterFrame();
        _summary.AfterFrame();
    }

    /// <summary>Prints what the run's players found and, last, the summary line; returns the exit status.</summary>
    public int Finish()
    {
        var log = _world.Log;
        var status = 0;
        if (Recorder is not null)
        {
            Recorder.Finish();
            if (Recorder.Failure is null)
                log.Print("Replay written to " + Path.GetFullPath(_recordPath!) + " (" + NumberText.Of(Recorder.Frames) + " frames).");
            else
            {
                log.Print("The replay " + Path.GetFullPath(_recordPath!) + " is incomplete: writing it failed.");
                status = 1;
            }
        }
        switch (_driver)
        {
            case Soak soak:
                log.Print(soak.Report());
                if (soak.fault is not null) status = 1;
                break;
            case ReplayPlayer player when !player.IsFinished:
                log.Print("The replay was stopped after " + NumberText.Of(player.FramesPlayed) + " frames, before its end.");
                break;
            case ReplayPlayer player:
                var divergence = player.Divergence();
                log.Print(divergence is null
                    ? "The replay reproduced the recording: " + NumberText.Of(player.FramesPlayed) + " frames, the same log lines and the same final state."
                    : "The replay did not reproduce the recording: " + divergence + ".");
                if (divergence is not null) status = 1;
                break;
        }
        if (_world.ScriptErrors.Count > 0)
        {
            log.Print(NumberText.Of(_world.ScriptErrors.Count) + " script error(s) during the run; the first: " + _world.ScriptErrors[0].Message);
            status = 1;
        }
        log.Print(_summary.Line());
        return status;
    }

    public void Dispose() => Recorder?.Dispose();
}
