/*
 * Tests the world's clock by stepping a headless host in frames of a fixed delta and comparing
 * scaled time, unscaled time, time since the scene load and the frame count. Values are read
 * either inside a recorded object's callbacks, which shows what a script sees during a frame, or
 * from host.World.Time between steps.
 */
using Sizzlorama.Engine.Tests.Fixtures;

namespace Sizzlorama.Engine.Tests;

public class TimeTests
{
    const float Eps = 1e-5f;

    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.02f, 0.5f)]
    [InlineData(1f / 60, 2f)]
    [InlineData(0.02f, 0f)]
    public void Scaled_delta_and_time_follow_the_time_scale_while_unscaled_delta_does_not(float delta, float scale)
    {
        var host = TestHost.Empty(delta);
        host.World.Time.timeScale = scale;
        var seen = new List<(float delta, float unscaled, float time)>();
        host.Scene.CreateObject("Clock").Record(new List<string>()).onUpdate =
            self => seen.Add((self.Time.deltaTime, self.Time.unscaledDeltaTime, self.Time.time));

        host.Step(10);

        Assert.Equal(10, seen.Count);
        Assert.All(seen, s => Assert.Equal(delta * scale, s.delta, Eps));
        Assert.All(seen, s => Assert.Equal(delta, s.unscaled, Eps));
        // The frame's own delta is already counted when its calls run.
        Assert.Equal(delta * scale, seen[0].time, Eps);
        // With delta 0.02 and scale 0.5, the first update sees 0.01 and the tenth 0.1. At scale 0
        // it stays 0 while real time still reaches 0.2.
        Assert.Equal(10 * delta * scale, seen[^1].time, 1e-4f);
        Assert.Equal(10 * delta, host.World.Time.realtimeSinceStartup, 1e-4);
    }

    [Fact]
    public void Time_since_the_scene_loaded_starts_again_on_a_load_while_game_time_runs_on()
    {
        var host = TestHost.Empty();
        host.Step(50);
        host.World.Time.timeScale = 0.5f;
        host.Step(20);
        // 50 frames of 0.02 give 1.0, and 20 more at half speed add 0.2.
        Assert.Equal(1.2f, host.World.Time.time, 1e-4f);
        Assert.Equal(1.2f, host.World.Time.timeSinceLevelLoad, 1e-4f);

        host.World.LoadScene(TestHost.SceneName);
        host.Step();
        // The first frame after the load reads 0 here but still adds 0.01 to game time. Ten more
        // frames give 0.1 since the load, and 1.2 + 11 × 0.01 = 1.31 in all.
        Assert.Equal(0f, host.World.Time.timeSinceLevelLoad, Eps);
        host.Step(10);

        Assert.Equal(0.1f, host.World.Time.timeSinceLevelLoad, 1e-4f);
        Assert.Equal(1.31f, host.World.Time.time, 1e-4f);
    }

    [Fact]
    public void The_frame_count_is_one_during_the_first_frame_and_counts_every_frame()
    {
        var counts = new List<long>();
        var host = TestHost.With(scene =>
            scene.CreateObject("Counter").Record(new List<string>()).onStart = self => counts.Add(self.Time.frameCount));
        // Frames must be counted even while game time stands still.
        host.World.Time.timeScale = 0f;

        host.Step(7);

        Assert.Equal(new long[] { 1 }, counts);
        Assert.Equal(7, host.World.Time.frameCount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    [InlineData(60)]
    public void The_target_frame_rate_reads_back_what_was_asked(int rate)
    {
        var host = TestHost.Empty();
        host.World.Time.targetFrameRate = rate;
        host.Step();
        Assert.Equal(rate, host.World.Time.targetFrameRate);
    }

    [Fact]
    public void Stepping_by_seconds_steps_whole_frames_of_the_fixed_delta()
    {
        var host = TestHost.Empty(0.02f);
        host.StepSeconds(2f);
        Assert.Equal(100, host.World.Time.frameCount);
    }
}
