using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Frontend;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Frontend;

/// <summary>
/// The few parts every menu screen is built from: the camera with the buttons' hover, the scrolling backdrop, buttons
/// (picture, shadowed UI text, collider, lit and pressed looks), round icon buttons, panels, the title ribbon, the coins label
/// and the back control. The screens' scripts find buttons by their names; the parts only draw and hold colliders.
/// </summary>
static class ScreenParts
{
    public const float ButtonTextHeight = 0.62f;
    // Titles: an outline and a soft drop shadow, in UI units.
    const float TitleOutlineWidth = 2.2f, TitleShadowOffset = 4f;
    const float BackdropTileSize = 3.2f;

    /// <summary>The main camera of a menu screen, with the one pick a frame that lights the button under the pointer.</summary>
    public static Camera Camera(Scene scene)
    {
        var go = scene.Place("Main Camera", CameraPosition).Tagged(Engine.Camera.MainCameraTag);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ViewHalfHeight;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 100f;
        camera.backgroundColor = Palette.MenuTileDark;
        go.AddComponent<ButtonHover>();
        return camera;
    }

    /// <summary>The warm tiled backdrop behind a screen, drifting upwards at <paramref name="tilesPerSecond"/>.</summary>
    public static GameObject ScrollingBackdrop(Scene scene, float tilesPerSecond)
    {
        var size = new Vector2(2f * ViewHalfWidth + 0.5f, 2f * ViewHalfHeight + 0.5f);
        var look = Authoring.Look(ArtNames.MenuBackdrop);
        look.mainTextureScale = size / BackdropTileSize;
        var go = scene.Place("Backdrop", new Vector3(0f, 0f, BackdropZ));
        go.Draw(MeshKind.Quad, look, size);
        go.With<TextureScroller>(s => s.damper = tilesPerSecond);
        return go;
    }

    /// <summary>Top of the strip of wooden counter along the bottom of a screen.</summary>
    public const float CounterTopY = -3.5f;

    /// <summary>The kitchen's wooden counter along the bottom edge, for things to stand on and people to stand behind.</summary>
    public static void Counter(Scene scene)
    {
        var width = 2f * ViewHalfWidth + 0.5f;
        var height = CounterTopY + ViewHalfHeight + 0.25f;
        var front = Authoring.Look(ArtNames.CounterFront);
        front.mainTextureScale = new Vector2(width / 5f, 1f);
        scene.Place("Counter", new Vector3(0f, CounterTopY - height / 2f, BoardZ)).Draw(MeshKind.Quad, front, new Vector2(width, height), 1);
    }

    /// <summary>A button with a picture and a label on it, recognised by its name.</summary>
    public static GameObject Button(Scene scene, string name, string text, string picture, Vector3 at, Vector2 size,
        GameObject? parent = null, float textHeight = ButtonTextHeight)
    {
        var button = IconButton(scene, name, picture, at, size, parent);
        button.ButtonText(text, textHeight, size.X);
        return button;
    }

    /// <summary>A button that is only its picture (arrows, back, close).</summary>
    public static GameObject IconButton(Scene scene, string name, string picture, Vector3 at, Vector2 size, GameObject? parent = null)
    {
        var button = scene.Place(name, at, parent);
        button.Picture(picture, size, 2);
        button.Box(size);
        button.With<ButtonLook>(l => l.picture = picture);
        return button;
    }

    /// <summary>A flat picture: panels, cards, boards, decorations. It blocks picks only when asked to.</summary>
    public static GameObject Panel(Scene scene, string name, string picture, Vector3 at, Vector2 size, GameObject? parent = null,
        bool blocksPicks = false, int sortingOrder = 1)
    {
        var panel = scene.Place(name, at, parent);
        panel.Picture(picture, size, sortingOrder);
        if (blocksPicks) panel.Box(size);
        return panel;
    }

    /// <summary>A text with the game's outline, for titles and captions on busy art.</summary>
    public static GameObject Caption(Scene scene, string name, string text, Vector3 at, float height, Color color,
        GameObject? parent = null, TextAnchor anchor = TextAnchor.MiddleCenter, Color? outline = null)
    {
        var go = scene.Place(name, at, parent);
        go.Label(text, height, color, anchor, outline: outline ?? Palette.Outline, sortingOrder: 4);
        return go;
    }

    /// <summary>The red ribbon with a screen's title on it.</summary>
    public static GameObject Title(Scene scene, string text, Vector3 at, float width, GameObject? parent = null)
    {
        var ribbon = Panel(scene, "Title Ribbon", ArtNames.TitleRibbon, at, new Vector2(width, width / 4f), parent);
        scene.Place("Title", at + new Vector3(0f, 0.08f * width / 4f, -Lift), ribbon)
            .UiText(text, width * 0.1f, Palette.Coin, TextAnchor.MiddleCenter, maxWidth: width * 0.7f, sortingOrder: 4).Fancy()
            .LightOutline(Palette.Outline, TitleOutlineWidth).DropShadow(UiTexts.ShadowColor, TitleShadowOffset);
        return ribbon;
    }

    /// <summary>
    /// The saved coins in the top left corner, an outlined UI text that shrinks to stay in its panel however many
    /// coins are saved; returns the object whose text the screen writes.
    /// </summary>
    public static GameObject CoinsLabel(Scene scene, string labelName)
    {
        var at = CoinsAt;
        Panel(scene, "Coins Panel", ArtNames.HudPanel, at, new Vector2(CoinsPanelWidth, 1.0f));
        Panel(scene, "Coins Icon", ArtNames.CoinIcon, at + new Vector3(-2.05f, 0f, -Lift), new Vector2(0.8f, 0.8f), sortingOrder: 2);
        var label = scene.Place(labelName, at + new Vector3(CoinsTextX, 0f, -Lift));
        label.UiText("", 0.55f, Palette.Coin, TextAnchor.UpperLeft, TextAnchor.MiddleLeft, CoinsPanelWidth / 2f - CoinsTextX - 0.3f, sortingOrder: 4)
            .Outlined(Palette.Outline, CoinsOutlineWidth);
        return label;
    }

    const float CoinsPanelWidth = 5.2f, CoinsTextX = -1.5f, CoinsOutlineWidth = 2.2f;

    /// <summary>The round back control in the top right corner, named "BackButton" as every screen's script knows it.</summary>
    public static GameObject BackControl(Scene scene, string name = "BackButton") =>
        IconButton(scene, name, ArtNames.BackArrow, BackAt, new Vector2(1.25f, 1.25f));
}
