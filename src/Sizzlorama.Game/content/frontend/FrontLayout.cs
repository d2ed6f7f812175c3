using System.Numerics;

namespace Sizzlorama.Game.Content.Frontend;

/// <summary>
/// The menu screens' view: the camera looks along +z at the origin and frames x from −10 to 10 and y from −5.625 to
/// 5.625 (16:9). Smaller z is nearer the player: backdrop far, boards, buttons, then the labels on them, and overlays
/// (the recipe book) in front of everything.
/// </summary>
static class FrontLayout
{
    public const float ViewHalfWidth = 10f;
    public const float ViewHalfHeight = ViewHalfWidth * 9f / 16f;
    public static readonly Vector3 CameraPosition = new(0f, 0f, -10f);

    public const float BackdropZ = 5f, BoardZ = 2f, PartZ = 0f, OverlayZ = -3f;
    /// <summary>How far in front of its picture a label or a part's detail sits.</summary>
    public const float Lift = 0.05f;

    /// <summary>The coins label in the top left corner of every screen.</summary>
    public static readonly Vector3 CoinsAt = new(-7.2f, 4.85f, PartZ);
    /// <summary>The back control in the top right corner of the screens that have one.</summary>
    public static readonly Vector3 BackAt = new(8.9f, 4.75f, PartZ);
}
