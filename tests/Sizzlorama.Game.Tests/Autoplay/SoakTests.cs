using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Tests.Autoplay;

public class SoakTests
{
    static Soak Run(int seed, long frames, Action<MemorySettingsStore>? prepare = null)
    {
        var store = new MemorySettingsStore();
        prepare?.Invoke(store);
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var host = new HeadlessHost(scenes, store, seed) { throwOnScriptError = false };
        var soak = new Soak(host.world, seed, frames);
        host.Load(GameScenes.Level);
        while (!soak.isFinished) host.Drive(soak);
        return soak;
    }

    [Fact]
    public void Two_hundred_thousand_random_frames_keep_every_promise()
    {
        var soak = Run(1, 200_000);
        Assert.True(soak.fault is null, soak.Report());
    }
}
