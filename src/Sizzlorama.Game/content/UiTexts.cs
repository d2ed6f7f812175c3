using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Effects;

namespace Sizzlorama.Game.Content;

/// <summary>
/// UI texts laid over a scene's own art. A text is authored where its object stands in the world and as tall as
/// a label of the same height would be; it is then hung from a corner or the centre of the screen at the point
/// where the main camera shows that spot, and drawn at its object's depth, so panels in front still cover it.
/// </summary>
static class UiTexts
{
    // Button texts: a light outline and a soft drop shadow (UI units), clear of the button's rounded ends (world units).
    const float ButtonTextMargin = 0.6f, ButtonOutlineWidth = 1.6f, ButtonShadowOffset = 3f, ShadowAlpha = 0.55f;

    /// <summary>The cream, outlined and shadowed text of a button <paramref name="buttonWidth"/> wide, the same on every screen.</summary>
    public static UIText ButtonText(this GameObject button, string text, float height, float buttonWidth, int sortingOrder = 3) =>
        button.UiText(text, height, Palette.PanelCream, TextAnchor.MiddleCenter, maxWidth: buttonWidth - ButtonTextMargin, sortingOrder: sortingOrder)
            .LightOutline(Palette.Outline, ButtonOutlineWidth).DropShadow(ShadowColor, ButtonShadowOffset);

    /// <summary>The drop shadow's colour every shadowed text uses.</summary>
    public static Color ShadowColor => Palette.Outline.WithAlpha(ShadowAlpha);

    /// <param name="maxWidth">World units the text may take before it shrinks to fit; 0 for no limit.</param>
    public static UIText UiText(this GameObject go, string text, float height, Color color, TextAnchor screenAnchor,
        TextAnchor alignment = TextAnchor.MiddleCenter, float maxWidth = 0f, int sortingOrder = 10)
    {
        var camera = go.scene?.mainCamera ?? throw new InvalidOperationException("UI texts are laid out through the scene's main camera.");
        var unitsPerWorld = UICanvas.ReferenceHeight / (2f * camera.orthographicSize);
        var ui = go.AddComponent<UIText>();
        ui.text = text;
        ui.fontSize = height * unitsPerWorld;
        ui.color = color;
        ui.alignment = alignment;
        ui.maxSize = new Vector2(maxWidth * unitsPerWorld, 0f);
        ui.screenAnchor = screenAnchor;
        ui.anchoredPosition = UICanvas.OffsetOf(camera, go.transform.position, screenAnchor);
        ui.sortWithScene = true;
        ui.sortingOrder = sortingOrder;
        return ui;
    }

    /// <summary>A thick outline <paramref name="width"/> UI units wide.</summary>
    public static UIText Outlined(this UIText text, Color color, float width)
    {
        var outline = text.gameObject.AddComponent<BetterOutline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(width, width);
        return text;
    }

    /// <summary>A light outline of four diagonal copies, <paramref name="width"/> UI units out.</summary>
    public static UIText LightOutline(this UIText text, Color color, float width)
    {
        var outline = text.gameObject.AddComponent<VelOutline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(width, width);
        return text;
    }

    /// <summary>
    /// A soft drop shadow, down and to the right by <paramref name="offset"/> UI units; added after an outline, it
    /// shadows the outlined text.
    /// </summary>
    public static UIText DropShadow(this UIText text, Color color, float offset)
    {
        var shadow = text.gameObject.AddComponent<VelShadow>();
        shadow.effectColor = color;
        shadow.effectDistance = new Vector2(offset, -offset);
        return text;
    }

    /// <summary>Drawn with the title shader: glossy, shaded letters over flat outlines and shadows.</summary>
    public static UIText Fancy(this UIText text)
    {
        var shader = text.gameObject.scene!.world.Shaders.Add(FancyText.ShaderName);
        text.material = new Material("Fancy Text", Color.white) { shader = shader };
        return text;
    }
}
