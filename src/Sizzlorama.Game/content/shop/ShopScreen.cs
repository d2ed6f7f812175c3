using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Frontend;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Shop;

/// <summary>
/// What the shop and the coin packs share: the menu screens' frame with the back control to the menu, and a row of
/// three cards on the wall above the counter, each with its texts and a price tag.
/// </summary>
static class ShopScreen
{
    public static readonly Vector2 CardSize = new(5.8f, 6.2f);
    const float CardY = 0.2f, CardSpacing = 6.3f;
    public const float PriceY = -2.2f;
    /// <summary>The middle of the strip of counter under the cards.</summary>
    public static readonly Vector3 OnTheCounter = new(0f, (ScreenParts.CounterTopY - ViewHalfHeight) / 2f, PartZ);

    /// <summary>Backdrop, counter, title ribbon, coins label and the back control; returns the coins label.</summary>
    public static GameObject Frame(Scene scene, string title, string coinsLabelName)
    {
        ScreenParts.Camera(scene);
        ScreenParts.ScrollingBackdrop(scene, tilesPerSecond: 0.06f);
        ScreenParts.Counter(scene);
        ScreenParts.Title(scene, title, new Vector3(0f, 4.5f, PartZ), 7.5f);
        var coins = ScreenParts.CoinsLabel(scene, coinsLabelName);
        var back = ScreenParts.BackControl(scene);
        back.Speaker();
        back.With<BackButton>(b => { b.backTo = GameScenes.Menu; b.menuClickSfx = GameSounds.ButtonTap; });
        return coins;
    }

    /// <summary>The i-th of three cards, from the left.</summary>
    public static Vector3 CardAt(int index) => new((index - 1) * CardSpacing, CardY, PartZ);

    /// <summary>A card: the pick target of what it sells, lit under the pointer like a button.</summary>
    public static GameObject Card(Scene scene, string name, Vector3 at) => ScreenParts.IconButton(scene, name, ArtNames.Panel, at, CardSize);

    /// <summary>A point on the card, <paramref name="liftSteps"/> steps nearer the player than the card.</summary>
    public static Vector3 OnCard(GameObject card, float y, float liftSteps = 1f) => card.transform.position + new Vector3(0f, y, -liftSteps * Lift);

    /// <summary>Dark text on the card's cream.</summary>
    public static GameObject Text(Scene scene, GameObject card, string name, string text, float y, float height, Color? color = null, bool bold = false)
    {
        var go = scene.Place(name, OnCard(card, y, 2f), card);
        go.Label(text, height, color ?? Palette.Outline, bold: bold, sortingOrder: 4);
        return go;
    }

    /// <summary>A green tag near the bottom of the card; returns the object whose label the card's script writes.</summary>
    public static GameObject PriceTag(Scene scene, GameObject card, string name, Vector2 size)
    {
        ScreenParts.Panel(scene, name + " Tag", ArtNames.ButtonGreen, OnCard(card, PriceY), size, card, sortingOrder: 3);
        return ScreenParts.Caption(scene, name, "", OnCard(card, PriceY + 0.05f, 2f), 0.5f, Palette.PanelCream, card);
    }
}
