using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// A menu button's three pictures: as drawn, lit while the pointer is over it, darker while it is held down on it.
/// Only the picture changes; the colour the screen's script gives the button (a locked level's fade) stays.
/// </summary>
public sealed class ButtonLook : Script
{
    public enum State { Normal, Hovered, Pressed }

    /// <summary>The picture as drawn; its variants are named from it.</summary>
    public string picture = "";
    public State state { get; private set; }

    MeshRenderer? _renderer;

    protected override void Awake() => _renderer = gameObject.GetComponent<MeshRenderer>();

    public void Show(State next)
    {
        if (next == state || _renderer is null) return;
        state = next;
        _renderer.material.mainTexture = next switch
        {
            State.Hovered => ArtNames.Hovered(picture),
            State.Pressed => ArtNames.Pressed(picture),
            _ => picture,
        };
    }
}
