/*
 * Records one scripted run and plays its file back to show that both runs see the same. Scenes
 * builds the watching scene for each host, Record drives it through the inputs and returns the
 * file text with the log, and Play reads such a text and drives a new host until the player is
 * finished. Several tests edit the text between the two to change one thing. The last test leaves
 * playback out and records onto a FullDisk that runs out of room.
 */
using System.Numerics;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests.Replays;

/// <summary>Recording a run through the headless host and playing it back: the played run sees every frame's input as recorded.</summary>
public class ReplayRunTests
{
    const string SceneName = "Replayed";
    const int Seed = 7;

    /// <summary>
    /// A scene whose one script logs everything it can see of each frame's input, with a random draw and the local
    /// time, and moves its object by the stored start value, so both the log and the final state depend on the run.
    /// </summary>
    static SceneRegistry Scenes()
    {
        var registry = new SceneRegistry();
        registry.Register(SceneName, scene =>
        {
            var watcher = scene.CreateObject("Watcher");
            watcher.Record(new List<string>()).onUpdate = self =>
            {
                var world = self.scene.world;
                var i = self.Input;
                var touches = string.Join(";", i.touches.Select(t => $"{t.fingerId}@{t.position.X},{t.position.Y}:{t.phase}"));
                world.Log.Print($"{self.Time.frameCount}: mouse {i.mousePosition.X},{i.mousePosition.Y} {i.GetMouseButtonDown(0)}/{i.GetMouseButton(0)}/{i.GetMouseButtonUp(0)}"
                                + $" touches [{touches}] P {i.GetKeyDown(Key.P)}/{i.GetKey(Key.P)}/{i.GetKeyUp(Key.P)} R {i.GetKeyDown(Key.R)}/{i.GetKey(Key.R)}/{i.GetKeyUp(Key.R)}"
                                + $" screen {world.Screen.width}x{world.Screen.height} focus {world.HasFocus} draw {world.Random.Range(0, 1000)}"
                                + $" clock {world.Clock.GetLocalNow():O}");
                // The recording presses R twice, once down and up within a single frame, and both
                // must count, so a test expects 2.
                if (i.GetKeyDown(Key.R)) world.Store.SetInt("presses", world.Store.GetInt("presses") + 1);
                // The stored start value goes into the position but not into the log, which lets a
                // test change the final state and leave the log as it was.
                self.transform.position = new Vector3(world.Store.GetInt("start"), i.mousePosition.X, 0f);
            };
        });
        return registry;
    }

    /// <summary>A run of every kind of input: presses, drags, touches, keys (also up and down in one frame), resizes, focus and idle frames.</summary>
    static (string file, IReadOnlyList<string> log) Record()
    {
        var store = new MemorySettingsStore();
        store.SetInt("start", 3);
        // The wall clock moves with the game's time, as it does in every recorded run.
        var clock = new SteppedClock(new DateTimeOffset(2026, 12, 24, 18, 30, 0, TimeSpan.FromHours(1)));
        var host = new HeadlessHost(Scenes(), store, Seed, clock: clock);
        var writer = new StringWriter();
        // The header is taken and the recorder attached before Load, so the header holds the store
        // as it was before scripts changed it.
        host.Frame.Recorder = new InputRecorder(writer, ReplayHeader.Of(host.World, SceneName, Seed, host.FixedDelta), host.World);
        host.Load(SceneName);

        host.PressAt(new Vector2(100, 200));
        host.Step(3);
        host.Drag(new Vector2(100, 200), new Vector2(640.25f, 1f / 3f));
        host.Touch(TouchPhase.Began, new Vector2(10, 20), fingerId: 4);
        host.Touch(TouchPhase.Stationary, new Vector2(10, 20), fingerId: 4);
        host.StepWith(i =>
        {
            i.AddTouch(new Touch(4, new Vector2(30, 40), TouchPhase.Moved));
            i.AddTouch(new Touch(9, new Vector2(700, 500), TouchPhase.Began));
            i.SetMouse(new Vector2(30, 40), true);
        });
        host.Touch(TouchPhase.Ended, new Vector2(30, 40), fingerId: 4);
        host.Step();
        host.KeyDown(Key.P);
        // P is already held here: it goes up and down again in one frame, which a recording of the
        // final key state alone would lose.
        host.StepWith(i => { i.SetKey(Key.P, false); i.SetKey(Key.P, true); });
        host.Step(2);
        host.KeyUp(Key.P);
        host.StepWith(i => { i.SetKey(Key.R, true); i.SetKey(Key.R, false); });
        host.TapKey(Key.R);
        host.World.Screen.width = 1920;
        host.World.Screen.height = 1080;
        host.Step();
        host.World.SetFocus(false);
        host.Step(5);
        host.World.SetFocus(true);
        host.ClickAt(new Vector2(5, 5));
        // Nothing changes over these 20 frames, so they become the single line "idle 20" that a
        // test looks for.
        host.Step(20);
        // Must come before the text is taken, as a file without its end line is refused on
        // reading.
        host.Frame.Recorder.Finish();
        return (writer.ToString(), host.Log.ToList());
    }

    static (HeadlessHost host, ReplayPlayer player) Play(string file)
    {
        var (host, player) = ReplayPlayer.Start(ReplayFile.Read(new StringReader(file)), Scenes());
        while (!player.IsFinished) host.Drive(player);
        return (host, player);
    }

    [Fact]
    public void A_replayed_run_sees_every_frame_as_recorded_and_ends_in_the_same_state()
    {
        var (file, recordedLog) = Record();

        var (host, player) = Play(file);

        Assert.Equal(recordedLog, host.Log);
        Assert.Null(player.Divergence());
        Assert.Equal(2, host.World.Store.GetInt("presses"));
        // The watcher prints one line per frame, so the log's length is the number of frames.
        Assert.Equal(recordedLog.Count, player.FramesPlayed);
        // Frames that change nothing share a line.
        Assert.Contains("\nidle 20\n", file);
        Assert.Contains("\nclock 2026-12-24T18:30:00.0000000+01:00\n", file);
    }

    [Fact]
    public void A_replay_reads_its_recorded_clock_not_the_real_one()
    {
        var (file, recordedLog) = Record();

        var (host, _) = Play(file);
        var (unclocked, _) = Play(file.Replace("clock 2026-12-24T18:30:00.0000000+01:00\n", ""));

        // Each frame moves the clock by the 0.02 s delta, so 100 frames would add 2 s. The
        // tolerance takes up rounding.
        Assert.Equal(new DateTimeOffset(2026, 12, 24, 18, 30, 0, TimeSpan.FromHours(1)) + TimeSpan.FromSeconds(recordedLog.Count * 0.02),
            host.World.Clock.GetLocalNow(), TimeSpan.FromMilliseconds(1));
        // The comparison above is of instants, which can be equal under different offsets, so the
        // offset is checked by itself.
        Assert.Equal(TimeSpan.FromHours(1), host.World.Clock.GetLocalNow().Offset);
        // A file from before the clock line replays on a fixed day, never today.
        Assert.Equal(SteppedClock.DefaultStart.Date, unclocked.World.Clock.GetUtcNow().Date);
    }

    [Fact]
    public void A_replay_that_plays_out_differently_says_whether_the_log_or_only_the_state_differs()
    {
        var (file, _) = Record();

        // Another seed changes the logged draws, while another start value changes only the
        // object's position and so the state.
        var (_, otherSeed) = Play(file.Replace("seed " + Seed, "seed " + (Seed + 1)));
        var (_, otherStart) = Play(file.Replace("int \"start\" 3", "int \"start\" 4"));

        Assert.StartsWith("the recording logged ", otherSeed.Divergence());
        Assert.StartsWith("the recording ended in state ", otherStart.Divergence());
    }

    [Fact]
    public void A_replay_for_a_scene_this_build_does_not_have_is_refused_before_anything_runs()
    {
        var (file, _) = Record();
        var replay = ReplayFile.Read(new StringReader(file.Replace("scene \"" + SceneName + "\"", "scene \"Elsewhere\"")));

        // Reading the file has succeeded, since the reader is not given the scenes; the refusal
        // comes from ReplayPlayer.Start.
        var error = Assert.Throws<ReplayFormatException>(() => ReplayPlayer.Start(replay, Scenes()));
        Assert.Contains("\"Elsewhere\"", error.Message);
    }

    [Fact]
    public void A_replay_file_that_fills_the_disk_is_reported_once_and_the_run_goes_on()
    {
        var host = new HeadlessHost(Scenes(), new MemorySettingsStore(), Seed);
        // Too small for the run: the position changes each frame, so frames cannot share idle
        // lines, and 50 lines of at least 8 characters, such as "f 0 0 0" with its line break,
        // need 400.
        var disk = new FullDisk(roomForChars: 300);
        var recorder = new InputRecorder(disk, ReplayHeader.Of(host.World, SceneName, Seed, host.FixedDelta), host.World, "run.replay");
        host.Frame.Recorder = recorder;
        host.Load(SceneName);

        for (var frame = 0; frame < 50; frame++) host.MoveTo(new Vector2(frame, frame));
        // Disposed before the checks, so that a second report at closing would make Single fail.
        recorder.Dispose();

        Assert.Equal(50, host.World.Time.frameCount);
        Assert.IsType<IOException>(recorder.Failure);
        var report = Assert.Single(host.Log, line => line.StartsWith("Cannot write run.replay: No space left on device", StringComparison.Ordinal));
        Assert.EndsWith("The run goes on without recording it.", report);
        Assert.True(disk.attempts < 20, "the recorder kept writing to a full disk " + disk.attempts + " times");
    }

    /// <summary>A file on a disk with room for so many characters; then every write fails as a full disk does.</summary>
    sealed class FullDisk(int roomForChars) : TextWriter
    {
        int _written;
        public int attempts;

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The base TextWriter sends strings here character by character, so this one override
        /// covers them; a failing write stops at its first refused character and counts as one
        /// attempt.
        /// </summary>
        public override void Write(char value)
        {
            if (_written >= roomForChars)
            {
                attempts++;
                throw new IOException("No space left on device");
            }
            _written++;
        }
    }
}
