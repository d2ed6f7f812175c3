using Sizzlorama.Engine;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Settings;

/// <summary>
/// Leaves the game from the main menu: tapped, it clicks, plays the press animation and ends the run the way closing
/// the window does, saving first.
/// </summary>
public sealed class QuitButton : TapScreen
{
    public AudioClip? tapSfx;
    public float quitDelay = 0.3f;

    Picker picker;

    public QuitButton() : base(closesGateWhilePressed: true) { }

    protected override void Update()
    {
        if (canTap && Pointer.TryGetMenuTap(Input, out var point) && picker.Pick(scene, point) == gameObject)
            StartCoroutine(quit());
    }

    IEnumerator<Wait> quit()
    {
        playSfx(tapSfx);
        StartCoroutine(animateButton(gameObject));
        yield return Wait.Seconds(quitDelay);
        world.RequestQuit();
    }
}
