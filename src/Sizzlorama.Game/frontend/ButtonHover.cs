using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// One pick a frame under the mouse, for the whole screen: the button there shows its lit picture, or its pressed one
/// while the button is held; every other button shows its own. On a touch screen the finger is the mouse, so
/// a held finger shows the press.
/// </summary>
public sealed class ButtonHover : Script
{
    Picker _pick;
    ButtonLook? _current;

    protected override void Update()
    {
        var over = _pick.Pick(scene, Input.mousePosition)?.GetComponent<ButtonLook>();
        if (over != _current) _current?.Show(ButtonLook.State.Normal);
        _current = over;
        over?.Show(Input.mouseHeld ? ButtonLook.State.Pressed : ButtonLook.State.Hovered);
    }
}
