using Sizzlorama.Engine;

namespace Sizzlorama.Game.Content.Art;

/// <summary>
/// The two looping tunes, synthesized like the sound effects: a relaxed one for the menus and a busier one for the
/// kitchen. Each is eight bars of melody, bass, chords and drums, written below in MIDI note numbers and beats.
/// Both are mixed well under the effects, so an order bell always cuts through.
/// </summary>
public static class GameMusic
{
    const int Rest = 0;
    // The whole tune's level: about 8 dB under a typical effect, measured by the sound tests.
    const float MixLevel = 0.34f;

    /// <summary>The menus: a bouncy C major tune at 112 beats a minute.</summary>
    public static AudioClip Menu { get; } = Tune(seed: 101, name: "music-menu", bpm: 112,
        melody: new (int, float)[]
        {
            (76, .5f), (79, .5f), (84, 1f), (83, .5f), (79, .5f), (76, 1f),
            (81, .5f), (79, .5f), (76, .5f), (72, .5f), (74, 1f), (76, 1f),
            (77, .5f), (81, .5f), (84, 1f), (81, .5f), (77, .5f), (81, 1f),
            (79, 1.5f), (77, .5f), (76, .5f), (74, .5f), (Rest, 1f),
            (76, .5f), (79, .5f), (84, 1f), (86, .5f), (84, .5f), (83, .5f), (79, .5f),
            (81, 1f), (76, .5f), (81, .5f), (84, 1f), (83, 1f),
            (81, .5f), (77, .5f), (74, .5f), (77, .5f), (81, 1f), (84, 1f),
            (83, 1f), (86, .5f), (83, .5f), (79, 1f), (Rest, 1f),
        },
        // One chord a bar: its bass root, then the notes of its voicing.
        chords: new[]
        {
            new[] { 48, 60, 64, 67 }, new[] { 45, 57, 60, 64 }, new[] { 41, 57, 60, 65 }, new[] { 43, 55, 59, 62 },
            new[] { 48, 60, 64, 67 }, new[] { 45, 57, 60, 64 }, new[] { 50, 57, 60, 65 }, new[] { 43, 55, 59, 62 },
        },
        busy: false);

    /// <summary>The kitchen: a quicker, syncopated F major tune at 132 beats a minute.</summary>
    public static AudioClip Kitchen { get; } = Tune(seed: 102, name: "music-kitchen", bpm: 132,
        melody: new (int, float)[]
        {
            (84, .5f), (81, .5f), (77, .5f), (81, .5f), (84, .75f), (86, .25f), (84, 1f),
            (81, .5f), (77, .5f), (74, .5f), (77, .5f), (81, 1f), (Rest, 1f),
            (86, .5f), (82, .5f), (77, .5f), (82, .5f), (86, .75f), (84, .25f), (82, 1f),
            (84, .5f), (79, .5f), (76, .5f), (79, .5f), (84, 1f), (Rest, 1f),
            (77, .25f), (79, .25f), (81, .5f), (84, .5f), (81, .5f), (86, 1f), (84, 1f),
            (81, .5f), (86, .5f), (81, .5f), (77, .5f), (74, 1f), (77, 1f),
            (79, .5f), (82, .5f), (86, .5f), (82, .5f), (79, .5f), (81, .5f), (82, 1f),
            (84, .75f), (82, .25f), (81, .5f), (79, .5f), (76, 1f), (Rest, 1f),
        },
        chords: new[]
        {
            new[] { 41, 57, 60, 65 }, new[] { 38, 57, 62, 65 }, new[] { 46, 58, 62, 65 }, new[] { 48, 55, 60, 64 },
            new[] { 41, 57, 60, 65 }, new[] { 38, 57, 62, 65 }, new[] { 43, 55, 58, 62 }, new[] { 48, 55, 60, 64 },
        },
        busy: true);

    /// <summary>Every tune, for the desktop program to prepare and for rendering to files.</summary>
    public static IReadOnlyList<AudioClip> All { get; } = new[] { Menu, Kitchen };

    static AudioClip Tune(int seed, string name, float bpm, (int note, float beats)[] melody, int[][] chords, bool busy)
    {
        var beat = 60f / bpm;
        var tones = new List<Tone>();
        var at = 0f;
        foreach (var (note, beats) in melody)
        {
            if (note != Rest) Lead(tones, at * beat, beats * beat, Hz(note));
            at += beats;
        }
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * 4 * beat;
            Bass(tones, start, beat, chords[bar][0], busy);
            Comp(tones, start, beat, chords[bar][1..], busy);
            Drums(tones, start, beat, busy);
        }
        var mixed = tones.Select(t => t with { Volume = t.Volume * MixLevel });
        return ToneSynth.Loop(seed, chords.Length * 4 * beat, mixed).ToClip(name);
    }

    static void Lead(List<Tone> tones, float start, float length, float hz)
    {
        // Slightly shorter than written, so repeated notes stay apart.
        var held = Math.Max(0.06f, length * 0.85f);
        tones.Add(new Tone(start, held, Waveform.Square, hz, hz, 0.075f, 0.008f, Math.Min(0.08f, held * 0.5f)));
        tones.Add(new Tone(start, held, Waveform.Sine, hz * 2f, hz * 2f, 0.035f, 0.008f, Math.Min(0.08f, held * 0.5f)));
    }

    static void Bass(List<Tone> tones, float barStart, float beat, int root, bool busy)
    {
        // The menu walks root, fifth, octave, fifth in quarters; the kitchen bounces root and octave in eighths.
        int[] steps = busy ? new[] { 0, 12, 0, 12, 0, 12, 7, 12 } : new[] { 0, 7, 12, 7 };
        var length = 4f * beat / steps.Length;
        for (var i = 0; i < steps.Length; i++)
        {
            var hz = Hz(root + steps[i]);
            tones.Add(new Tone(barStart + i * length, length * 0.9f, Waveform.Triangle, hz, hz, 0.30f, 0.006f, 0.05f));
        }
    }

    static void Comp(List<Tone> tones, float barStart, float beat, int[] voicing, bool busy)
    {
        // Off-beat chords: "oom-pah" on beats two and four, or a stab on every "and" in the kitchen.
        float[] hits = busy ? new[] { 0.5f, 1.5f, 2.5f, 3.5f } : new[] { 1f, 3f };
        var length = busy ? 0.3f * beat : 0.6f * beat;
        foreach (var hit in hits)
            foreach (var note in voicing)
            {
                var hz = Hz(note);
                tones.Add(new Tone(barStart + hit * beat, length, Waveform.Triangle, hz, hz, 0.045f, 0.01f, length * 0.6f));
            }
    }

    static void Drums(List<Tone> tones, float barStart, float beat, bool busy)
    {
        float[] kicks = busy ? new[] { 0f, 1.5f, 2f } : new[] { 0f, 2f };
        foreach (var k in kicks)
            tones.Add(new Tone(barStart + k * beat, 0.14f, Waveform.Sine, 130f, 45f, 0.42f, 0.002f, 0.08f));
        foreach (var s in new[] { 1f, 3f })
        {
            tones.Add(new Tone(barStart + s * beat, 0.10f, Waveform.Noise, 2400f, 1800f, 0.10f, 0.002f, 0.08f));
            tones.Add(new Tone(barStart + s * beat, 0.08f, Waveform.Sine, 200f, 160f, 0.10f, 0.002f, 0.06f));
        }
        var hats = busy ? 16 : 8;
        for (var i = 0; i < hats; i++)
        {
            var accent = busy ? i % 2 == 0 : true;
            tones.Add(new Tone(barStart + i * 4f * beat / hats, 0.03f, Waveform.Noise, 10000f, 9000f, accent ? 0.045f : 0.025f, 0.001f, 0.025f));
        }
    }

    static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
