/*
 * Runs three decoration components in a headless scene and checks what they leave on their object:
 * the scale under a heartbeat, the texture offset of a scroller, and the clip and play state of a
 * sound list. SceneWith builds a one-object scene and lets the test configure that object while
 * the scene loads. The test then steps the host or calls the component, and reads the object back;
 * ScalesX takes one scale sample per frame for the heartbeat. Each test makes its own host, so no
 * state passes between them.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Effects;

namespace Sizzlorama.Game.Tests.Effects;

/// <summary>The heartbeat pulse, the texture scroll and the indexed sound list, each on an object of a small scene.</summary>
public class DecorationEffectsTests
{
    /// <summary>A scene with one object carrying what the test adds to it.</summary>
    static (HeadlessHost host, GameObject thing) SceneWith(Action<GameObject> setUp)
    {
        var scenes = new SceneRegistry();
        // Filled by the scene builder, which runs during host.Load, so the return below relies on
        // the load having come first.
        GameObject? made = null;
        scenes.Register("Effects", scene =>
        {
            made = scene.CreateObject("Thing");
            setUp(made);
        });
        var host = new HeadlessHost(scenes, new MemorySettingsStore());
        host.Load("Effects");
        return (host, made!);
    }

    static List<float> ScalesX(HeadlessHost host, GameObject thing, int frames)
    {
        var xs = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            xs.Add(thing.transform.localScale.X);
        }
        return xs;
    }

    [Fact]
    public void A_heartbeat_below_1_shrinks_first_returns_to_its_size_and_keeps_beating()
    {
        var (host, thing) = SceneWith(go =>
        {
            go.transform.localScale = new Vector3(2f, 2f, 0.3f);
            go.With<HeartBeatAnimationEffect>(h => h.intensity = 0.9f);
        });

        var xs = ScalesX(host, thing, 250);

        Assert.All(xs, x => Assert.InRange(x, 1.8f, 2f));
        Assert.Equal(1.8f, xs.Min());
        // A beat counts where a sample of exactly 2 is followed by a smaller one, so a scale that
        // drifted and never came back to its exact size would lower the count.
        var beats = xs.Zip(xs.Skip(1)).Count(pair => pair.First == 2f && pair.Second < 2f);
        Assert.InRange(beats, 4, 6);
        Assert.Equal(0.3f, thing.transform.localScale.Z);
    }

    [Fact]
    public void A_heartbeat_switched_off_mid_beat_finishes_that_beat_and_starts_no_other()
    {
        var (host, thing) = SceneWith(go => go.AddComponent<HeartBeatAnimationEffect>());
        var beat = thing.GetComponent<HeartBeatAnimationEffect>()!;
        Assert.True(host.StepUntil(() => thing.transform.localScale.X >= 1.1f, 100));

        beat.enabled = false;
        var xs = ScalesX(host, thing, 200);

        Assert.Equal(1f, thing.transform.localScale.X);
        // IndexOf yields -1 if the scale never returns to exactly 1, so the check below also fails
        // for a beat that never ends.
        var endOfBeat = xs.IndexOf(1f);
        Assert.True(endOfBeat > 10, "the beat under way was cut short");
        Assert.All(xs.Skip(endOfBeat), x => Assert.Equal(1f, x));
        beat.enabled = true;
        Assert.True(host.StepUntil(() => thing.transform.localScale.X > 1f, 50), "switched on again, it did not beat again");
    }

    [Fact]
    public void A_texture_scroll_of_the_default_speed_has_moved_the_texture_5_units_after_one_second()
    {
        var (host, thing) = SceneWith(go =>
        {
            go.Draw(MeshKind.Quad, new Material("Tiles", Color.white, "tiles"), Vector2.One);
            go.AddComponent<TextureScroller>();
        });

        host.StepSeconds(1f);

        Assert.Equal(5f, thing.GetComponent<TextureScroller>()!.offset, 4);
        Assert.Equal(new Vector2(0f, 5f), thing.GetComponent<MeshRenderer>()!.material.GetTextureOffset(Material.MainTex), new Vector2Near(1e-4f));
    }

    [Fact]
    public void A_sound_list_plays_by_index_and_an_index_outside_it_plays_nothing_and_logs_one_line()
    {
        var clip = new AudioClip("ding", 0.5f);
        var (host, thing) = SceneWith(go =>
        {
            go.Speaker();
            go.With<SfxPlayer>(p => p.Sfx = new[] { clip });
        });
        var player = thing.GetComponent<SfxPlayer>()!;
        var source = thing.GetComponent<AudioSource>()!;

        // The list holds one clip, so 0 is its only valid index; 3 and -1 miss it on either side
        // and give one log line each.
        player.playSfx(3);
        player.playSfx(-1);
        Assert.False(source.isPlaying);
        Assert.Equal(2, host.Log.Count(line => line.StartsWith("SfxPlayer on 'Thing': there is no sound")));

        player.playSfx(0);
        Assert.Same(clip, source.clip);
        Assert.True(source.isPlaying);
    }

    sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal though their own hashes may differ, so a
        /// constant keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
