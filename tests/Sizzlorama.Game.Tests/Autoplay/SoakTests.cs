using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>The random-input soak over the level scene, in process through the headless host.</summary>
public class SoakTests
{
    static (HeadlessHost host, Soak soak) Start(int seed, long frames, string sceneName = GameScenes.Level)
    {
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var host = new HeadlessHost(scenes, new MemorySettingsStore(), seed) { ThrowOnScriptError = false };
        var soak = new Soak(host.World, seed, frames);
        host.Load(sceneName);
        return (host, soak);
    }

    [Fact]
    public void Two_hundred_thousand_random_frames_keep_every_promise()
    {
        var (host, soak) = Start(seed: 1, frames: 200_000);
        int handOvers = 0, pauses = 0;
        host.World.Log.AddSink(line =>
        {
            if (line.StartsWith("Delivery Items ID 0", StringComparison.Ordinal)) handOvers++;
            if (line == "Game in Paused...") pauses++;
        });

        while (!soak.IsFinished) host.Drive(soak);

        Assert.True(soak.fault is null, soak.Report());
        Assert.Equal(200_000, soak.framesPlayed);
        // The monkey got into the kitchen: it stacked plates and handed them over, and it paused.
        Assert.True(handOvers > 10 && pauses > 10, $"{handOvers} hand-overs, {pauses} pauses");
    }

    /// <summary>The main menu's quit button ends a run; random taps must not end the soak there.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void A_soak_of_the_menus_plays_all_its_frames_without_quitting_the_game(int seed)
    {
        var (host, soak) = Start(seed, frames: 6_000, GameScenes.Menu);
        while (!soak.IsFinished && !host.World.QuitRequested) host.Drive(soak);

        Assert.False(host.World.QuitRequested, $"the monkey quit the game after {soak.framesPlayed} frames");
        Assert.True(soak.fault is null, soak.Report());
        Assert.Equal(6_000, soak.framesPlayed);
    }

    /// <summary>Seed 5 once found, at frame 10305, a cooked patty landing twice when picked up again the frame after it went back.</summary>
    [Fact]
    public void The_seed_that_once_broke_a_queue_now_keeps_every_promise()
    {
        var (host, soak) = Start(seed: 5, frames: 12_000);
        while (!soak.IsFinished) host.Drive(soak);
        Assert.True(soak.fault is null, soak.Report());
    }

    [Fact]
    public void The_first_broken_promise_stops_the_soak_with_its_frame_and_seed()
    {
        var (host, soak) = Start(seed: 9, frames: 10_000);

        for (var frame = 1; frame < 700; frame++) host.Drive(soak);
        MainGameController.totalMoneyMade += 1;
        while (!soak.IsFinished) host.Drive(soak);

        Assert.Equal(700, soak.framesPlayed);
        Assert.StartsWith("Monkey: frame 700 of seed 9: the money went from ", soak.Report());
    }
}
