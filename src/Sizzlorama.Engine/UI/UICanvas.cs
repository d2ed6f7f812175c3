using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// Screen space for UI: a 1280×720 reference area scaled to fit the viewport, so layouts authored in UI units keep
/// their place and proportions at any 16:9 size. UI units count y up from the bottom.
/// </summary>
public static class UICanvas
{
    public const float ReferenceWidth = 1280f, ReferenceHeight = 720f;

    /// <summary>Viewport pixels per UI unit.</summary>
    public static float ScaleFactor(ScreenInfo screen) =>
        MathF.Max(1e-3f, MathF.Min(screen.width / ReferenceWidth, screen.height / ReferenceHeight));

    /// <summary>The viewport's size in UI units (the reference size itself when the viewport is 16:9).</summary>
    public static Vector2 Size(ScreenInfo screen) => new Vector2(screen.width, screen.height) / ScaleFactor(screen);

    /// <summary>A corner, an edge's middle or the centre of the viewport, in UI units.</summary>
    public static Vector2 AnchorPoint(TextAnchor anchor, ScreenInfo screen)
    {
        var size = Size(screen);
        return new Vector2(Column(anchor) * 0.5f * size.X, (2 - Row(anchor)) * 0.5f * size.Y);
    }

    /// <summary>
    /// Where a world point appears, as an offset from <paramref name="anchor"/> in UI units: for laying UI out over
    /// the scene's own art (a HUD panel, a panel's card) when building a scene.
    /// </summary>
    public static Vector2 OffsetOf(Camera camera, Vector3 world, TextAnchor anchor)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.viewProjectionMatrix);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        var onCanvas = (ndc + Vector2.One) * 0.5f * new Vector2(ReferenceWidth, ReferenceHeight);
        var reference = new ScreenInfo { width = (int)ReferenceWidth, height = (int)ReferenceHeight };
        return onCanvas - AnchorPoint(anchor, reference);
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    internal static int Column(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    internal static int Row(TextAnchor anchor) => (int)anchor / 3;
}
