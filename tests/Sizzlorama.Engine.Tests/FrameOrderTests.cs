/*
 * Pins the order in which a frame calls scripts and does the engine's own steps. The tests build
 * scenes through TestHost.With, whose scripts append lines such as "A.Update" to one shared list,
 * then compare that list. With has already loaded the scene when it returns, so the Awake lines
 * are there before the first step; tests that look only at frames clear the list first.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>A store that writes its flushes into the same call list as the scripts.</summary>
    sealed class RecordingStore(List<string> calls, Func<string> state) : MemorySettingsStore
    {
        public override void Flush()
        {
            calls.Add($"flush({state()})");
            base.Flush();
        }
    }

    static IEnumerator<Wait> RecordEachFrame(CallRecorder owner)
    {
        while (true)
        {
            // The wait comes first, so starting the sequence in Awake records nothing; the entry
            // appears in the sequence pass of the first stepped frame.
            yield return Wait.Frame;
            owner.Record("Sequence");
        }
    }

    [Fact]
    public void One_frame_runs_starts_updates_sequences_late_updates_destruction_load_then_flush()
    {
        var calls = new List<string>();
        GameObject? doomed = null;
        Engine.Hosting.HeadlessHost? host = null;
        var scenes = new Dictionary<string, Action<Scene>>
        {
            ["First"] = scene =>
            {
                var a = scene.CreateObject("A");
                doomed = scene.CreateObject("B");
                // Scripts added out of object order still start in object creation order.
                doomed.Record(calls);
                var first = a.Record(calls);
                first.onAwake = self => self.StartCoroutine(RecordEachFrame(self));
                first.onLateUpdate = self =>
                {
                    // Destroy and load are asked for in the middle of late update: B then gets no
                    // LateUpdate, and the load waits until the frame's scripts are done.
                    if (self.Time.frameCount != 1) return;
                    self.scene.Destroy(doomed!);
                    self.scene.world.LoadScene("Second");
                };
            },
            ["Second"] = _ => calls.Add($"load(B alive: {doomed!.IsAlive})"),
        };
        // The lambda looks at host when a flush happens, not here, because host is assigned only
        // once With returns. A flush during With would find it null.
        host = TestHost.With(scenes, "First", store: new RecordingStore(calls, () => host!.Scene.name));
        calls.Clear();

        host.Step();

        Assert.Equal(new[]
        {
            "A.Start", "B.Start",
            "A.Update", "B.Update",
            "A.Sequence",
            "A.LateUpdate",
            "load(B alive: False)",
            "flush(Second)",
        }, calls);
    }

    [Fact]
    public void Scene_objects_awake_in_creation_order_after_the_scene_is_wired()
    {
        var calls = new List<string>();
        var seen = new List<string>();
        TestHost.With(scene =>
        {
            var first = scene.CreateObject("First").Record(calls);
            var second = scene.CreateObject("Second").Record(calls);
            first.onAwake = _ => seen.Add(second.label);
            // Wired after both scripts exist: Awake must not have run yet.
            second.label = "Second (wired)";
        });

        Assert.Equal(new[] { "First.Awake", "Second (wired).Awake" }, calls);
        Assert.Equal(new[] { "Second (wired)" }, seen);
    }

    public enum Pass { Start, Update, LateUpdate, Sequence }

    [Theory]
    [InlineData(Pass.Start)]
    [InlineData(Pass.Update)]
    [InlineData(Pass.LateUpdate)]
    [InlineData(Pass.Sequence)]
    public void Creating_and_destroying_objects_during_a_pass_does_not_break_it(Pass pass)
    {
        var calls = new List<string>();
        var host = TestHost.With(scene =>
        {
            var actor = scene.CreateObject("Actor").Record(calls);
            scene.CreateObject("Victim").Record(calls);
            scene.CreateObject("Bystander").Record(calls);
            void Act(CallRecorder self)
            {
                // Update and late update run again in the second step, when Victim is gone:
                // without this check Find would give null to Destroy, and another Newcomer would
                // be made.
                if (self.Time.frameCount != 1) return;
                self.scene.Destroy(self.scene.Find("Victim")!);
                self.scene.CreateObject("Newcomer").Record(calls);
            }
            switch (pass)
            {
                case Pass.Start: actor.onStart = Act; break;
                case Pass.Update: actor.onUpdate = Act; break;
                case Pass.LateUpdate: actor.onLateUpdate = Act; break;
                case Pass.Sequence: actor.onAwake = self => self.StartCoroutine(ActNextFrame(self)); break;
            }
            IEnumerator<Wait> ActNextFrame(CallRecorder self)
            {
                // The wait is used up during the load, so Act runs in the sequence pass of frame 1
                // and passes its frame check.
                yield return Wait.Frame;
                Act(self);
            }
        });
        calls.Clear();

        host.Step();

        // The victim comes after the actor, so it misses every call from the act on.
        var victimCalls = pass switch
        {
            Pass.Start => new string[0],
            Pass.Update => new[] { "Victim.Start" },
            _ => new[] { "Victim.Start", "Victim.Update" },
        };
        Assert.Equal(victimCalls, calls.Where(c => c.StartsWith("Victim.")));
        // Bystander was made after Victim, so its late update shows that the removal did not cut
        // the frame short for later objects.
        Assert.Contains("Bystander.LateUpdate", calls);
        Assert.Contains("Newcomer.Awake", calls);
        Assert.DoesNotContain("Newcomer.Update", calls);

        calls.Clear();
        host.Step();
        // Newcomer awoke inside the first step but starts only here, whichever pass made it; the
        // older scripts do not start again.
        Assert.Equal(new[] { "Newcomer.Start" }, calls.Where(c => c.EndsWith(".Start")));
        Assert.DoesNotContain(calls, c => c.StartsWith("Victim."));
        Assert.Null(host.Find("Victim"));
    }

    [Fact]
    public void An_object_created_during_update_starts_in_the_next_frame_before_its_first_update()
    {
        var calls = new List<string>();
        var host = TestHost.With(scene =>
        {
            scene.CreateObject("Spawner").Record(calls).onUpdate = self =>
            {
                if (self.Time.frameCount != 1) return;
                self.scene.CreateObject("Spawned").Record(calls);
                self.Record("after create");
            };
        });
        calls.Clear();

        host.Step(2);

        // Five entries per frame. Spawned.Awake lands before "after create", so a script added in
        // a running frame awakes at once, and in frame 2 its Start comes ahead of Spawner's
        // Update.
        Assert.Equal(new[]
        {
            "Spawner.Start", "Spawner.Update", "Spawned.Awake", "Spawner.after create", "Spawner.LateUpdate",
            "Spawned.Start", "Spawner.Update", "Spawned.Update", "Spawner.LateUpdate", "Spawned.LateUpdate",
        }, calls);
    }

    [Fact]
    public void A_switched_off_script_gets_no_per_frame_calls_and_starts_when_switched_on()
    {
        var calls = new List<string>();
        CallRecorder? sleeper = null;
        var host = TestHost.With(scene =>
        {
            sleeper = scene.CreateObject("Sleeper").Record(calls);
            // Set before the load reaches Awake, which still runs: being switched off holds back
            // Start and the frame calls only.
            sleeper.enabled = false;
        });
        host.Step(2);
        Assert.Equal(new[] { "Sleeper.Awake" }, calls);

        sleeper!.enabled = true;
        host.Step();

        Assert.Equal(new[] { "Sleeper.Awake", "Sleeper.Start", "Sleeper.Update", "Sleeper.LateUpdate" }, calls);
    }
}
