/*
 * Pins down on which frame a sequence resumes after each kind of wait, and what ends it early.
 * Most tests start NoteResumes on a recorder object, step the host a known number of frames and
 * compare the noted frame numbers with the expected ones. Time advances by a fixed delta per step,
 * so those numbers can be worked out by hand. Tests about clean-up also read the scene's
 * runningSequences count, which has to fall to zero once a sequence has ended or been stopped.
 */
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class SequenceTests
{
    /// <summary>A sequence that notes the frame of every resume, waiting with the given waits in turn.</summary>
    static IEnumerator<Wait> NoteResumes(CallRecorder owner, List<long> frames, params Wait[] waits)
    {
        // The code up to the first yield runs without noting anything. A frame is added only after
        // a wait has ended, so the list has one entry for each finished wait, and a stopped
        // sequence leaves it short.
        foreach (var wait in waits)
        {
            yield return wait;
            frames.Add(owner.Time.frameCount);
        }
    }

    /// <summary>
    /// The default delta of 0.02 makes 50 frames a second, so Wait.Seconds(0.1f) lasts 5 frames.
    /// </summary>
    static (HeadlessHost host, CallRecorder owner) Owner(float delta = 0.02f)
    {
        var host = TestHost.Empty(delta);
        var owner = host.Scene.CreateObject("Owner").Record(new List<string>());
        return (host, owner);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (_, owner) = Owner();
        var calls = new List<string>();
        IEnumerator<Wait> Steps()
        {
            calls.Add("first step");
            yield return Wait.Frame;
            calls.Add("second step");
        }

        calls.Add("before");
        // Calling Steps() alone runs none of its body. That "first step" lands between the other
        // two notes shows StartCoroutine itself advances the sequence to its first yield. The host
        // is never stepped here, so "second step" is not reached.
        owner.StartCoroutine(Steps());
        calls.Add("after");

        Assert.Equal(new[] { "before", "first step", "after" }, calls);
    }

    /// <summary>
    /// The frame count is seconds times fps, rounded up: 2.5 s at 60 fps is 150 frames, and 0.01 s
    /// at 50 fps is half a frame and so takes 1. Rows such as 0.1 s at 30 fps have a delta that a
    /// float cannot hold exactly, and rounding must not cost them an extra frame.
    /// </summary>
    [Theory]
    [InlineData(50, 2f, 100)]
    [InlineData(50, 3f, 150)]
    [InlineData(50, 0.5f, 25)]
    [InlineData(50, 0.01f, 1)]
    [InlineData(50, 120f, 6000)]
    [InlineData(60, 1f, 60)]
    [InlineData(60, 2.5f, 150)]
    [InlineData(30, 0.1f, 3)]
    [InlineData(30, 1f, 30)]
    public void A_wait_of_seconds_resumes_on_the_first_frame_that_reaches_it(int fps, float seconds, int frames)
    {
        var (host, owner) = Owner(1f / fps);
        var resumed = new List<long>();
        // Starting in frame 3 rather than before the first step shows that the wait is measured
        // from its own start: 2 s at 50 fps resumes in frame 103.
        const int startFrame = 3;
        owner.onUpdate = self =>
        {
            if (self.Time.frameCount == startFrame) self.StartCoroutine(NoteResumes(self, resumed, Wait.Seconds(seconds)));
        };

        host.Step(startFrame + frames + 2);

        Assert.Equal(new long[] { startFrame + frames }, resumed);
    }

    [Fact]
    public void Waits_chain_each_from_the_frame_the_last_one_ended()
    {
        var (host, owner) = Owner();
        var resumed = new List<long>();
        // Started before the first step, the waits end at frame 1, then 1 + 5 = 6, then 7, then 7
        // + 50 = 57.
        owner.StartCoroutine(NoteResumes(owner, resumed, Wait.Frame, Wait.Seconds(0.1f), Wait.Frame, Wait.Seconds(1f)));

        host.Step(100);

        Assert.Equal(new long[] { 1, 6, 7, 57 }, resumed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_started_in_update_does_not_resume_in_the_same_frame(bool waitSeconds)
    {
        var (host, owner) = Owner();
        var resumed = new List<long>();
        owner.onUpdate = self =>
        {
            // Even a wait of zero seconds begun in frame 1 has to last until frame 2, just like a
            // frame wait.
            if (self.Time.frameCount == 1)
                self.StartCoroutine(NoteResumes(self, resumed, waitSeconds ? Wait.Seconds(0f) : Wait.Frame));
        };

        host.Step(3);

        Assert.Equal(new long[] { 2 }, resumed);
    }

    [Fact]
    public void A_sequence_started_by_a_resumed_sequence_waits_for_the_next_frame()
    {
        var (host, owner) = Owner();
        var resumed = new List<long>();
        IEnumerator<Wait> Starter()
        {
            yield return Wait.Frame;
            // This runs in the resume pass of frame 1. The new sequence takes its first step
            // inside the call, but its wait must not be ended by the pass already under way, hence
            // frame 2.
            owner.StartCoroutine(NoteResumes(owner, resumed, Wait.Frame));
        }
        owner.StartCoroutine(Starter());

        host.Step(3);

        Assert.Equal(new long[] { 2 }, resumed);
    }

    [Fact]
    public void At_time_scale_zero_second_waits_stand_still_while_frame_waits_and_updates_go_on()
    {
        var (host, owner) = Owner();
        var timed = new List<long>();
        var framed = new List<long>();
        var updates = 0;
        owner.onUpdate = _ => updates++;
        owner.StartCoroutine(NoteResumes(owner, timed, Wait.Seconds(0.1f)));
        owner.StartCoroutine(NoteResumes(owner, framed, Wait.Frame, Wait.Frame, Wait.Frame));
        // Set after both sequences have started, so it also has to hold back a wait that is
        // already pending.
        host.World.Time.timeScale = 0f;

        host.Step(100);
        Assert.Empty(timed);
        Assert.Equal(new long[] { 1, 2, 3 }, framed);
        Assert.Equal(100, updates);

        host.World.Time.timeScale = 1f;
        host.Step(5);
        // None of the 100 frozen frames counts towards the 0.1 s, but they do count as frames:
        // five more at 0.02 s end the wait in frame 105.
        Assert.Equal(new long[] { 105 }, timed);
    }

    public enum Stop { ScriptOff, ObjectOff, ParentOff, Destroy, SceneLoad, StopAll }

    [Theory]
    [InlineData(Stop.ScriptOff, true)]
    [InlineData(Stop.ObjectOff, false)]
    [InlineData(Stop.ParentOff, false)]
    [InlineData(Stop.Destroy, false)]
    [InlineData(Stop.SceneLoad, false)]
    [InlineData(Stop.StopAll, false)]
    public void Only_the_owners_object_going_away_ends_its_sequences(Stop stop, bool keepsRunning)
    {
        var host = TestHost.Empty();
        var parent = host.Scene.CreateObject("Parent");
        var owner = host.Scene.CreateObject("Owner", parent.transform).Record(new List<string>());
        var resumed = new List<long>();
        owner.StartCoroutine(NoteResumes(owner, resumed, Wait.Frame, Wait.Seconds(1f), Wait.Frame));
        // Frame 1 ends the first wait, so the stop comes in the middle of the one-second wait. A
        // sequence that survives resumes in frames 51 and 52, well within the 63 frames stepped in
        // all.
        host.Step();

        switch (stop)
        {
            case Stop.ScriptOff: owner.enabled = false; break;
            case Stop.ObjectOff: owner.gameObject.SetActive(false); break;
            case Stop.ParentOff: parent.SetActive(false); break;
            case Stop.Destroy: host.Scene.Destroy(owner.gameObject); break;
            // The parent is passed to DontDestroyOnLoad before the load, and the sequence of its
            // child is still expected to end.
            case Stop.SceneLoad: host.Scene.DontDestroyOnLoad(parent); host.World.LoadScene(TestHost.SceneName); break;
            case Stop.StopAll: owner.StopAllCoroutines(); break;
        }
        // Taken before the next steps, so that this scene and the one the host has at the end can
        // both be checked for leftover sequences.
        var scene = host.Scene;
        host.Step(2);
        // Switching back on does not bring an ended sequence back.
        owner.enabled = true;
        parent.SetActive(true);
        owner.gameObject.SetActive(true);
        host.Step(60);

        Assert.Equal(keepsRunning ? new long[] { 1, 51, 52 } : new long[] { 1 }, resumed);
        Assert.Equal(0, scene.runningSequences);
        Assert.Equal(0, host.Scene.runningSequences);
    }

    [Fact]
    public void A_sequence_that_ends_in_its_first_step_leaves_nothing_behind()
    {
        var (host, owner) = Owner();
        IEnumerator<Wait> Instant()
        {
            yield break;
        }

        // The first step already finishes the sequence, so the count must be zero without a single
        // host step.
        owner.StartCoroutine(Instant());

        Assert.Equal(0, host.Scene.runningSequences);
    }

    [Fact]
    public void Ended_sequences_are_dropped_at_once_so_one_started_every_frame_does_not_pile_up()
    {
        var (host, owner) = Owner();
        IEnumerator<Wait> OneFrame()
        {
            yield return Wait.Frame;
        }
        owner.onUpdate = self => self.StartCoroutine(OneFrame());

        host.Step(200);

        // The sequence started in frame 199 ends in frame 200, which leaves just the one that
        // frame 200 itself started.
        Assert.Equal(1, host.Scene.runningSequences);
    }

    [Fact]
    public void A_sequence_that_destroys_another_object_ends_that_objects_sequences_in_the_same_pass()
    {
        var host = TestHost.Empty();
        var killer = host.Scene.CreateObject("Killer").Record(new List<string>());
        var victim = host.Scene.CreateObject("Victim").Record(new List<string>());
        var victimResumes = new List<long>();
        IEnumerator<Wait> Kill()
        {
            yield return Wait.Frame;
            host.Scene.Destroy(victim.gameObject);
        }
        // Started before the victim's sequence, so that the destroy comes first in frame 1, when
        // the victim's first wait is due as well.
        killer.StartCoroutine(Kill());
        victim.StartCoroutine(NoteResumes(victim, victimResumes, Wait.Frame, Wait.Frame));

        host.Step(3);

        Assert.Empty(victimResumes);
    }

    [Fact]
    public void An_exception_in_a_sequence_ends_it_and_is_reported()
    {
        var (host, owner) = Owner();
        host.ThrowOnScriptError = false;
        IEnumerator<Wait> Faulty()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("burnt");
        }
        owner.StartCoroutine(Faulty());

        // The throw comes in frame 1. The second frame would bring another error if the sequence
        // were kept and resumed again.
        host.Step(2);

        Assert.IsType<InvalidOperationException>(Assert.Single(host.World.ScriptErrors));
        Assert.Equal(0, host.Scene.runningSequences);
    }
}
