using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// A button that leads to another screen: tapped (on release), it clicks, plays the press animation and loads
/// <see cref="target"/> a moment later. It sits on the button object and answers taps on that object only, so a
/// screen's own tap handler, which does not know the button's name, leaves it alone.
/// </summary>
public sealed class LinkButton : TapScreen
{
    public string target = "";
    public AudioClip? tapSfx;
    /// <summary>As long as the menu buttons wait, so the press reads before the screen changes.</summary>
    public float loadDelay = 0.5f;

    // Keeps the last pick's ray and hit.
    Picker picker;

    // Its own gate: one tap at a time, like the screens' buttons.
    public LinkButton() : base(closesGateWhilePressed: true) { }

    protected override void Update()
    {
        if (canTap && Pointer.TryGetMenuTap(Input, out var point) && picker.Pick(scene, point) == gameObject)
            StartCoroutine(follow());
    }

    IEnumerator<Wait> follow()
    {
        playSfx(tapSfx);
        StartCoroutine(animateButton(gameObject));
        yield return Wait.Seconds(loadDelay);
        LoadScene(target);
    }
}
