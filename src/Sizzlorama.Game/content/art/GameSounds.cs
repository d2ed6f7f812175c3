using Sizzlorama.Engine;

namespace Sizzlorama.Game.Content.Art;

/// <summary>The game's sound effects, synthesized from a few notes each. Every clip is made once per process.</summary>
public static class GameSounds
{
    // Note frequencies used below, so the melodies read as music.
    const float E3 = 164.81f, F3 = 174.61f, Fs3 = 185.00f, G3 = 196.00f;
    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f;
    const float B5 = 987.77f, C6 = 1046.50f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, B6 = 1975.53f, E7 = 2637.02f;

    /// <summary>Paid: the two-note coin jingle with a register "ka" in front.</summary>
    public static AudioClip OrderOk { get; } = new ToneSynth(1,
        new Tone(0.00f, 0.03f, Waveform.Noise, 7000, 5000, 0.25f, 0.001f, 0.02f),
        new Tone(0.00f, 0.09f, Waveform.Square, B5, B5, 0.22f, 0.002f, 0.02f),
        new Tone(0.09f, 0.45f, Waveform.Square, E6, E6, 0.22f, 0.002f, 0.38f),
        new Tone(0.09f, 0.40f, Waveform.Sine, E7, E7, 0.12f, 0.002f, 0.35f)).ToClip("order-ok");

    /// <summary>Wrong hand-over: two low, beating buzzes.</summary>
    public static AudioClip OrderNotOk { get; } = new ToneSynth(2,
        new Tone(0.00f, 0.20f, Waveform.Saw, 110, 104, 0.35f, 0.005f, 0.04f),
        new Tone(0.00f, 0.20f, Waveform.Square, 116, 110, 0.20f, 0.005f, 0.04f),
        new Tone(0.25f, 0.30f, Waveform.Saw, 104, 92, 0.35f, 0.005f, 0.10f),
        new Tone(0.25f, 0.30f, Waveform.Square, 110, 97, 0.20f, 0.005f, 0.10f)).ToClip("order-not-ok");

    /// <summary>Accepted item: a soft pop rising into a chime.</summary>
    public static AudioClip ReceivedSomethingGood { get; } = new ToneSynth(3,
        new Tone(0.00f, 0.06f, Waveform.Sine, 420, 900, 0.45f, 0.002f, 0.03f),
        new Tone(0.04f, 0.34f, Waveform.Sine, D6, D6, 0.30f, 0.004f, 0.30f),
        new Tone(0.04f, 0.24f, Waveform.Triangle, D6 * 2f, D6 * 2f, 0.08f, 0.004f, 0.20f)).ToClip("received-good");

    /// <summary>Time is up: an alarm clock ringing in three double beeps.</summary>
    public static AudioClip TimeEnd { get; } = new ToneSynth(4, AlarmBeeps()).ToClip("time-end");

    /// <summary>Won: a rising arpeggio that lands on a ringing major chord.</summary>
    public static AudioClip Win { get; } = new ToneSynth(5,
        new Tone(0.00f, 0.14f, Waveform.Square, C5, C5, 0.18f, 0.004f, 0.04f),
        new Tone(0.12f, 0.14f, Waveform.Square, E5, E5, 0.18f, 0.004f, 0.04f),
        new Tone(0.24f, 0.14f, Waveform.Square, G5, G5, 0.18f, 0.004f, 0.04f),
        new Tone(0.36f, 0.16f, Waveform.Square, C6, C6, 0.18f, 0.004f, 0.05f),
        new Tone(0.54f, 0.10f, Waveform.Square, G5, G5, 0.16f, 0.004f, 0.03f),
        new Tone(0.66f, 0.84f, Waveform.Square, C6, C6, 0.16f, 0.004f, 0.70f),
        new Tone(0.66f, 0.84f, Waveform.Triangle, E6, E6, 0.22f, 0.004f, 0.70f),
        new Tone(0.66f, 0.84f, Waveform.Triangle, G6, G6, 0.18f, 0.004f, 0.70f),
        new Tone(0.66f, 0.84f, Waveform.Triangle, C5, C5, 0.25f, 0.004f, 0.70f)).ToClip("win");

    /// <summary>Lost: the sad trombone, "wah wah wah waaah", each step sagging down.</summary>
    public static AudioClip Lose { get; } = new ToneSynth(6,
        new Tone(0.00f, 0.30f, Waveform.Saw, G3, G3 * 0.98f, 0.22f, 0.04f, 0.08f),
        new Tone(0.00f, 0.30f, Waveform.Triangle, G3 / 2f, G3 / 2f * 0.98f, 0.30f, 0.04f, 0.08f),
        new Tone(0.36f, 0.30f, Waveform.Saw, Fs3, Fs3 * 0.98f, 0.22f, 0.04f, 0.08f),
        new Tone(0.36f, 0.30f, Waveform.Triangle, Fs3 / 2f, Fs3 / 2f * 0.98f, 0.30f, 0.04f, 0.08f),
        new Tone(0.72f, 0.28f, Waveform.Saw, F3, F3 * 0.98f, 0.22f, 0.04f, 0.08f),
        new Tone(0.72f, 0.28f, Waveform.Triangle, F3 / 2f, F3 / 2f * 0.98f, 0.30f, 0.04f, 0.08f),
        new Tone(1.06f, 0.44f, Waveform.Saw, E3, E3 * 0.90f, 0.22f, 0.04f, 0.30f),
        new Tone(1.06f, 0.44f, Waveform.Triangle, E3 / 2f, E3 / 2f * 0.90f, 0.30f, 0.04f, 0.30f)).ToClip("lose");

    /// <summary>Into the bin: a dull thud and a clatter of tin.</summary>
    public static AudioClip Trash { get; } = new ToneSynth(7,
        new Tone(0.00f, 0.22f, Waveform.Sine, 130, 45, 0.80f, 0.002f, 0.12f),
        new Tone(0.00f, 0.08f, Waveform.Noise, 600, 300, 0.35f, 0.001f, 0.06f),
        new Tone(0.09f, 0.05f, Waveform.Noise, 9000, 7000, 0.20f, 0.001f, 0.04f),
        new Tone(0.09f, 0.08f, Waveform.Square, 2300, 2200, 0.06f, 0.001f, 0.07f),
        new Tone(0.17f, 0.04f, Waveform.Noise, 8000, 6000, 0.16f, 0.001f, 0.03f),
        new Tone(0.17f, 0.07f, Waveform.Square, 3100, 3000, 0.05f, 0.001f, 0.06f),
        new Tone(0.26f, 0.05f, Waveform.Noise, 7000, 5000, 0.12f, 0.001f, 0.04f),
        new Tone(0.33f, 0.10f, Waveform.Square, 2700, 2650, 0.04f, 0.001f, 0.09f)).ToClip("trash");

    /// <summary>Meat meets the grill: a sizzle that flares up and settles.</summary>
    public static AudioClip GrillStart { get; } = new ToneSynth(8,
        new Tone(0.00f, 1.00f, Waveform.Noise, 16000, 14000, 0.30f, 0.02f, 0.45f),
        new Tone(0.00f, 0.60f, Waveform.Noise, 5000, 4000, 0.18f, 0.01f, 0.40f),
        new Tone(0.12f, 0.03f, Waveform.Noise, 2500, 2500, 0.22f, 0.001f, 0.02f),
        new Tone(0.31f, 0.02f, Waveform.Noise, 3000, 3000, 0.20f, 0.001f, 0.015f),
        new Tone(0.47f, 0.03f, Waveform.Noise, 2200, 2200, 0.18f, 0.001f, 0.02f),
        new Tone(0.66f, 0.02f, Waveform.Noise, 2800, 2800, 0.14f, 0.001f, 0.015f)).ToClip("grill-start");

    /// <summary>Cooked: a bright kitchen-timer ding.</summary>
    public static AudioClip GrillReady { get; } = new ToneSynth(9,
        new Tone(0.00f, 0.80f, Waveform.Sine, G6, G6, 0.45f, 0.002f, 0.76f),
        new Tone(0.00f, 0.50f, Waveform.Sine, G6 * 2f, G6 * 2f, 0.12f, 0.002f, 0.46f),
        new Tone(0.00f, 0.20f, Waveform.Sine, G6 * 2.76f, G6 * 2.76f, 0.08f, 0.002f, 0.18f)).ToClip("grill-ready");

    /// <summary>Burnt: a harsh hiss over a low growl.</summary>
    public static AudioClip GrillOverburned { get; } = new ToneSynth(10,
        new Tone(0.00f, 0.90f, Waveform.Noise, 18000, 12000, 0.42f, 0.01f, 0.35f),
        new Tone(0.00f, 0.70f, Waveform.Noise, 3500, 2000, 0.25f, 0.01f, 0.30f),
        new Tone(0.00f, 0.45f, Waveform.Saw, 95, 60, 0.20f, 0.01f, 0.20f)).ToClip("grill-overburned");

    /// <summary>Pouring coffee: a thin stream with bubbles popping up through it.</summary>
    public static AudioClip PourCoffee { get; } = new ToneSynth(11, CoffeeBubbles()).ToClip("pour-coffee");

    /// <summary>Candy: a quick sparkle running up the scale.</summary>
    public static AudioClip Candy { get; } = new ToneSynth(12,
        new Tone(0.00f, 0.22f, Waveform.Triangle, E6, E6, 0.22f, 0.002f, 0.18f),
        new Tone(0.06f, 0.22f, Waveform.Triangle, G6, G6, 0.22f, 0.002f, 0.18f),
        new Tone(0.12f, 0.22f, Waveform.Triangle, B6, B6, 0.22f, 0.002f, 0.18f),
        new Tone(0.18f, 0.32f, Waveform.Sine, E7, E7, 0.22f, 0.002f, 0.28f),
        new Tone(0.18f, 0.32f, Waveform.Sine, E7 * 1.5f, E7 * 1.5f, 0.06f, 0.002f, 0.28f)).ToClip("candy");

    /// <summary>Button: a short dry click.</summary>
    public static AudioClip ButtonTap { get; } = new ToneSynth(13,
        new Tone(0.00f, 0.02f, Waveform.Square, 1800, 1200, 0.20f, 0.001f, 0.012f),
        new Tone(0.00f, 0.05f, Waveform.Sine, 650, 300, 0.35f, 0.001f, 0.04f)).ToClip("button-tap");

    /// <summary>Something comes out of a dispenser: a cork-like pop.</summary>
    public static AudioClip Dispense { get; } = new ToneSynth(14,
        new Tone(0.00f, 0.015f, Waveform.Noise, 2500, 2500, 0.20f, 0.001f, 0.01f),
        new Tone(0.00f, 0.08f, Waveform.Sine, 260, 780, 0.55f, 0.002f, 0.04f)).ToClip("dispense");

    /// <summary>Food about to burn: a short spit of fat, repeated faster as the time runs out.</summary>
    public static AudioClip BurnSizzle { get; } = new ToneSynth(15,
        new Tone(0.00f, 0.09f, Waveform.Noise, 9000, 6000, 0.24f, 0.002f, 0.07f),
        new Tone(0.01f, 0.05f, Waveform.Noise, 3200, 2600, 0.14f, 0.001f, 0.04f)).ToClip("burn-sizzle");

    /// <summary>The career clock's last seconds: a dry wooden tick.</summary>
    public static AudioClip ClockTick { get; } = new ToneSynth(16,
        new Tone(0.00f, 0.012f, Waveform.Noise, 4000, 4000, 0.16f, 0.001f, 0.008f),
        new Tone(0.00f, 0.05f, Waveform.Sine, 1400, 1100, 0.30f, 0.001f, 0.045f)).ToClip("clock-tick");

    /// <summary>Shop purchase: the register drawer's clack and its bell, then coins settling.</summary>
    public static AudioClip CashRegister { get; } = new ToneSynth(31,
        new Tone(0.00f, 0.05f, Waveform.Noise, 1800, 900, 0.30f, 0.001f, 0.04f),
        new Tone(0.03f, 0.05f, Waveform.Square, 220, 160, 0.18f, 0.002f, 0.04f),
        new Tone(0.10f, 0.70f, Waveform.Sine, G6, G6, 0.26f, 0.002f, 0.60f),
        new Tone(0.10f, 0.70f, Waveform.Sine, B6, B6, 0.16f, 0.002f, 0.60f),
        new Tone(0.10f, 0.55f, Waveform.Triangle, G6 * 2f, G6 * 2f, 0.05f, 0.002f, 0.45f),
        new Tone(0.32f, 0.06f, Waveform.Square, E7, E7, 0.06f, 0.001f, 0.05f),
        new Tone(0.42f, 0.06f, Waveform.Square, D6 * 2f, D6 * 2f, 0.05f, 0.001f, 0.05f)).ToClip("cash-register");

    /// <summary>Every clip, for the desktop program to render ahead of play.</summary>
    public static IReadOnlyList<AudioClip> All { get; } = new[]
    {
        OrderOk, OrderNotOk, ReceivedSomethingGood, TimeEnd, Win, Lose, Trash,
        GrillStart, GrillReady, GrillOverburned, PourCoffee, Candy, ButtonTap, Dispense,
        BurnSizzle, ClockTick, CashRegister,
    };

    static Tone[] AlarmBeeps()
    {
        var tones = new List<Tone>();
        for (var ring = 0; ring < 3; ring++)
            for (var beep = 0; beep < 2; beep++)
            {
                var start = ring * 0.36f + beep * 0.12f;
                tones.Add(new Tone(start, 0.08f, Waveform.Square, 1000, 1000, 0.34f, 0.002f, 0.01f));
                tones.Add(new Tone(start, 0.08f, Waveform.Square, 2000, 2000, 0.09f, 0.002f, 0.01f));
            }
        return tones.ToArray();
    }

    static Tone[] CoffeeBubbles()
    {
        // Bubbles at uneven moments so the stream does not sound like a metronome.
        float[] at = { 0.02f, 0.11f, 0.17f, 0.29f, 0.36f, 0.41f, 0.55f, 0.62f, 0.74f, 0.79f, 0.88f };
        var tones = new List<Tone>
        {
            new(0.00f, 1.00f, Waveform.Noise, 900, 700, 0.10f, 0.05f, 0.25f),
            new(0.00f, 1.00f, Waveform.Noise, 3000, 2500, 0.05f, 0.05f, 0.25f),
        };
        for (var i = 0; i < at.Length; i++)
        {
            var low = 280f + i % 3 * 90f;
            tones.Add(new Tone(at[i], 0.05f, Waveform.Sine, low, low * 2.4f, 0.32f, 0.003f, 0.02f));
        }
        return tones.ToArray();
    }
}
