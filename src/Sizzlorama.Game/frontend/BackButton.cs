using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// Leaves the screen for <see cref="backTo"/>: a press (not a release) on any object named "BackButton" swells
/// it, clicks and loads the scene a moment later; Escape loads it at once. Has no tap lock of its own.
/// </summary>
public sealed class BackButton : Script
{
    public const string ButtonName = "BackButton";
    const float LoadDelay = 0.15f;
    const float Swell = 0.25f;

    public string backTo = "";
    public AudioClip? menuClickSfx;

    // Keeps the last pick's ray and hit.
    Picker picker;

    protected override void Update()
    {
        // Without a press the sequence would end in its first step; not starting it spares the frame's garbage.
        if (Pointer.TryGetButtonPress(Input, out _)) StartCoroutine(tapManager());
        if (Input.GetKeyDown(Key.Escape)) LoadScene(backTo);
    }

    public IEnumerator<Wait> tapManager()
    {
        if (!Pointer.TryGetButtonPress(Input, out var point)) yield break;
        if (picker.Pick(scene, point) is not { name: ButtonName } hit) yield break;

        playSFX(menuClickSfx);
        makeButtonBigger(hit);
        yield return Wait.Seconds(LoadDelay);
        LoadScene(backTo);
    }

    public void playSFX(AudioClip? sfx) => Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), sfx);

    /// <summary>Widens the button once; a mirrored (negative) depth scale grows further from zero.</summary>
    public static void makeButtonBigger(GameObject objectHit)
    {
        var s = objectHit.transform.localScale;
        objectHit.transform.localScale = new(s.X + Swell, s.Y, s.Z + Swell * (s.Z >= 0f ? 1f : -1f));
    }
}
