/*
 * Checks the vertex stream that three outline and shadow effects produce from a UI text. Each
 * effect puts moved, recoloured copies of the text's vertices in front of the text itself, so the
 * tests slice the stream into passes and compare them with PlainStream, the same text with its
 * effect switched off. TextWith builds a host with one caption and one effect. A change to text,
 * material or effect only marks the vertices dirty; host.UIStream does the rebuild, so a test must
 * call it between two changes that should count separately.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Effects;

namespace Sizzlorama.Game.Tests.Effects;

/// <summary>The three text effects on a UI text laid out with block glyphs: one visible character is one quad.</summary>
public class TextEffectsTests
{
    const string Caption = "Caption";

    /// <summary>
    /// The text callback runs before the effect is added and setUp after it, both during the scene
    /// load, so the first stream already reflects the two.
    /// </summary>
    static (HeadlessHost host, UIText text) TextWith<TEffect>(string value, Action<TEffect>? setUp = null, Action<UIText>? text = null)
        where TEffect : BaseMeshEffect, new()
    {
        var scenes = new SceneRegistry();
        scenes.Register("Effects", scene =>
        {
            var go = scene.CreateObject(Caption);
            var ui = go.AddComponent<UIText>();
            ui.text = value;
            text?.Invoke(ui);
            var effect = go.AddComponent<TEffect>();
            setUp?.Invoke(effect);
        });
        var host = new HeadlessHost(scenes, new MemorySettingsStore());
        host.Load("Effects");
        return (host, host.Get(Caption).GetComponent<UIText>()!);
    }

    /// <summary>
    /// Turns a Type from the theory data into the generic call; whatever is neither outline falls
    /// through to VelShadow, so a new effect in the data needs its own branch here.
    /// </summary>
    static (HeadlessHost host, UIText text) TextWith(Type effect, string value) =>
        effect == typeof(BetterOutline) ? TextWith<BetterOutline>(value)
        : effect == typeof(VelOutline) ? TextWith<VelOutline>(value)
        : TextWith<VelShadow>(value);

    static List<UIVertex> PlainStream(string value)
    {
        var (host, _) = TextWith<VelShadow>(value, e => e.enabled = false);
        // ToList takes a snapshot, so the expected values do not depend on a list that belongs to
        // the host.
        return host.UIStream(Caption).ToList();
    }

    /// <summary>
    /// Stream length for one quad of 6 vertices, text included: 8 copies and the text make 9 * 6 =
    /// 54, 4 copies make 30, 1 copy makes 12.
    /// </summary>
    public static TheoryData<Type, int> Counts => new()
    {
        { typeof(BetterOutline), 54 },
        { typeof(VelOutline), 30 },
        { typeof(VelShadow), 12 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void One_quad_gives_copies_first_and_the_text_last_and_rebuilds_never_pile_copies_up(Type effect, int expected)
    {
        var plain = PlainStream("A");
        Assert.Equal(6, plain.Count);
        var (host, text) = TextWith(effect, "A");

        var stream = host.UIStream(Caption);
        Assert.Equal(expected, stream.Count);
        Assert.Equal(plain, stream.Skip(expected - 6));

        text.text = "B";
        // Builds the "B" stream before the text changes back; without this call the two changes
        // would share one rebuild and the count below would be 2, not 3.
        host.UIStream(Caption);
        text.text = "A";
        Assert.Equal(expected, host.UIStream(Caption).Count);
        Assert.Equal(3, text.rebuildCount);
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void An_empty_text_stays_an_empty_stream(Type effect, int _) => Assert.Empty(TextWith(effect, "").host.UIStream(Caption));

    [Fact]
    public void An_inactive_effect_leaves_the_stream_exactly_as_the_text_built_it()
    {
        var plain = PlainStream("AB");
        var (host, _) = TextWith<BetterOutline>("AB", e => e.enabled = false);
        Assert.Equal(plain, host.UIStream(Caption));

        var (inactiveObject, _) = TextWith<VelOutline>("AB");
        inactiveObject.Get(Caption).SetActive(false);
        Assert.Equal(plain, inactiveObject.UIStream(Caption));
    }

    /// <summary>
    /// Expected shift of each pass for a distance of (2, 3), in drawing order. BetterOutline does
    /// the four corners first at 0.707 of the distance, here (1.414, 2.121), then the four sides at
    /// the full distance.
    /// </summary>
    public static TheoryData<Type, Vector2[]> Offsets => new()
    {
        {
            typeof(BetterOutline), new Vector2[]
            {
                new(-0.707f * 2, -0.707f * 3), new(-0.707f * 2, 0.707f * 3), new(0.707f * 2, -0.707f * 3), new(0.707f * 2, 0.707f * 3),
                new(-2, 0), new(2, 0), new(0, -3), new(0, 3),
            }
        },
        { typeof(VelOutline), new Vector2[] { new(2, 3), new(2, -3), new(-2, 3), new(-2, -3) } },
        { typeof(VelShadow), new Vector2[] { new(2, 3) } },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Each_pass_copies_the_text_as_built_at_its_offset_in_order(Type effect, Vector2[] offsets)
    {
        var plain = PlainStream("AB");
        var (host, text) = TextWith(effect, "AB");
        SetDistance(text, new Vector2(2f, 3f));
        var stream = host.UIStream(Caption);

        Assert.Equal(plain.Count * (offsets.Length + 1), stream.Count);
        for (var pass = 0; pass < offsets.Length; pass++)
            for (var i = 0; i < plain.Count; i++)
            {
                // Passes lie end to end, each as long as the plain text: with 12 vertices for
                // "AB", pass 1 starts at index 12. Every shift is measured from the plain vertex,
                // so an effect that copied its own copies would show a growing offset and fail.
                var copy = stream[pass * plain.Count + i];
                var moved = new Vector2(copy.position.X - plain[i].position.X, copy.position.Y - plain[i].position.Y);
                Assert.True(Vector2.Distance(offsets[pass], moved) < 1e-4f, $"pass {pass} moved {moved}");
                Assert.Equal(plain[i].position.Z, copy.position.Z);
                Assert.Equal(new Color32(0, 0, 0, 127), copy.color);
                Assert.Equal((plain[i].uv0, plain[i].uv1, plain[i].normal, plain[i].tangent), (copy.uv0, copy.uv1, copy.normal, copy.tangent));
            }
    }

    /// <summary>
    /// Expects exactly one effect on the text. VelShadow is looked up by its own type, while both
    /// outlines are reached through Shadow.
    /// </summary>
    static void SetDistance(UIText text, Vector2 d)
    {
        if (text.gameObject.GetComponent<VelShadow>() is { } shadow) shadow.effectDistance = d;
        else text.gameObject.GetComponent<Shadow>()!.effectDistance = d;
    }

    /// <summary>
    /// With useGraphicAlpha the copy's alpha is 127 * source / 255, rounded down: 128 gives 63.75
    /// and so 63. Without it the copy keeps 127, even under a fully transparent text.
    /// </summary>
    [Theory]
    [InlineData(255, true, 127)]
    [InlineData(128, true, 63)]
    [InlineData(128, false, 127)]
    [InlineData(0, false, 127)]
    public void A_shadow_copy_takes_the_effect_colour_with_the_source_alpha_folded_in_when_asked(byte sourceAlpha, bool useGraphicAlpha, byte copyAlpha)
    {
        var (host, _) = TextWith<VelShadow>("A", e => e.useGraphicAlpha = useGraphicAlpha, t => t.color = Color.FromBytes(255, 255, 255, sourceAlpha));
        var stream = host.UIStream(Caption);
        Assert.All(stream.Take(6), v => Assert.Equal(new Color32(0, 0, 0, copyAlpha), v.color));
        Assert.All(stream.Skip(6), v => Assert.Equal(new Color32(255, 255, 255, sourceAlpha), v.color));

        var (outlined, _) = TextWith<BetterOutline>("A", e => e.useGraphicAlpha = useGraphicAlpha, t => t.color = Color.FromBytes(255, 255, 255, sourceAlpha));
        // The first 48 vertices are the eight copies of 6; the last 6 are the text and keep its
        // own alpha.
        Assert.All(outlined.UIStream(Caption).Take(48), v => Assert.Equal(copyAlpha, v.color.a));
    }

    [Fact]
    public void The_effect_distance_is_clamped_and_the_same_value_again_marks_nothing_dirty()
    {
        var (host, text) = TextWith<VelShadow>("A");
        var shadow = text.gameObject.GetComponent<VelShadow>()!;
        var (outlineHost, outlined) = TextWith<VelOutline>("A");
        var outline = outlined.gameObject.GetComponent<VelOutline>()!;
        host.UIStream(Caption);
        outlineHost.UIStream(Caption);

        shadow.effectDistance = new Vector2(700f, -900f);
        outline.effectDistance = new Vector2(700f, -900f);
        Assert.Equal(new Vector2(600f, -600f), shadow.effectDistance);
        Assert.Equal(new Vector2(600f, -600f), outline.effectDistance);
        Assert.True(text.isVerticesDirty);
        // Vertex 0 is the first of the copy and vertex 6 the same corner of the text, so their
        // difference is the clamped shift. The second call finds nothing dirty and does not
        // rebuild, which the count of 2 further down relies on.
        Assert.Equal(600f, host.UIStream(Caption)[0].position.X - host.UIStream(Caption)[6].position.X, 3);
        outlineHost.UIStream(Caption);

        shadow.effectDistance = new Vector2(600f, -600f);
        // (650, -601) clamps to the (600, -600) already held; the setter compares after clamping,
        // so this marks nothing dirty either.
        outline.effectDistance = new Vector2(650f, -601f);
        Assert.False(text.isVerticesDirty);
        Assert.False(outlined.isVerticesDirty);
        Assert.Equal(2, text.rebuildCount);

        // Colour and alpha use have no equality test.
        shadow.effectColor = shadow.effectColor;
        Assert.True(text.isVerticesDirty);
        // Clears the dirty flag, so the check below can pass only through the useGraphicAlpha
        // setter.
        host.UIStream(Caption);
        shadow.useGraphicAlpha = true;
        Assert.True(text.isVerticesDirty);
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_fancy_shader_zeroes_uv1_on_the_copies_only(Type effect, int count)
    {
        var (host, text) = TextWith(effect, "A");
        var fancy = host.World.Shaders.Add(FancyText.ShaderName);
        var other = host.World.Shaders.Add("Text Effects/Plain");

        text.material = new Material("Other", Color.white) { shader = other };
        // Shows that copies and text alike carry a non-zero uv1 under another shader, so the zeros
        // found below come from the fancy one.
        Assert.All(host.UIStream(Caption), v => Assert.Equal(1f, v.uv1.X));

        text.material = new Material("Title", Color.white) { shader = fancy };
        var stream = host.UIStream(Caption);
        Assert.All(stream.Take(count - 6), v => Assert.Equal(Vector2.Zero, v.uv1));
        Assert.Equal(PlainStream("A").Select(v => v.uv1), stream.Skip(count - 6).Select(v => v.uv1));
    }

    [Fact]
    public void A_rebuild_reuses_the_working_list_and_allocates_nothing()
    {
        var (host, text) = TextWith<BetterOutline>("Level Complete!");
        host.UIStream(Caption);
        // Both captions have 15 characters, so the measured rebuild needs no more room than the
        // ones that warmed up the lists.
        text.text = "Level Complete?";
        host.UIStream(Caption); // the builder's own list and the working list are already big enough
        text.text = "Level Complete!";
        var before = GC.GetAllocatedBytesForCurrentThread();
        var stream = host.UIStream(Caption);
        // Read before the assertions, because PlainStream and the assertions allocate on this same
        // thread.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(9 * PlainStream("Level Complete!").Count, stream.Count);
        Assert.Equal(0, allocated);
    }
}
