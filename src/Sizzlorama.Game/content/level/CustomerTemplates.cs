using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Feedback;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The four customer characters. Each is authored standing at the origin turned as it will be spawned
/// (180° about y), so every child is placed by where it shows on screen relative to the customer:
/// the order bubble up to the right, the patience bar on the left.
/// </summary>
static class CustomerTemplates
{
    static readonly Vector3 Facing = new(0f, 180f, 0f);
    static readonly Vector2 BodySize = new(1.9f, 2.4f);

    static readonly Vector3 BubbleCenter = new(1.95f, 1.05f, -0.3f);
    static readonly Vector2 BubbleSize = new(2.4f, 3.3f);
    /// <summary>The bubble's resting width: the pop-and-shrink animation starts and ends from it.</summary>
    const float BubbleWidthScale = 0.3f;
    static readonly Vector3 OrderPictureAnchor = new(1.52f, 1.35f, -0.35f);
    const float IconColumnX = 2.68f, IconBottomY = 0.18f, IconSpacing = 0.42f;

    static readonly Vector3 BarCenter = new(-1.2f, 0.3f, -0.05f);
    /// <summary>Full bar length; the drain lowers the bar's centre by half of it while it shrinks to nothing.</summary>
    const float BarLength = 2.85f;

    public static void Build(LevelContent level)
    {
        var templates = Enumerable.Range(0, ArtNames.CustomerCount).Select(character => Customer(level, character)).ToArray();
        level.gameController.GetComponent<MainGameController>()!.customers = templates;
    }

    static GameObject BarPart(Scene scene, string name, GameObject bar, float depth)
    {
        var part = scene.CreateTemplate(name, bar.transform);
        // The bar is turned half a turn with the customer, so "behind" is +z in its own frame too.
        part.transform.localPosition = new Vector3(0f, 0f, -depth);
        return part;
    }

    static GameObject Customer(LevelContent level, int character)
    {
        var scene = level.scene;
        var root = scene.CreateTemplate("Customer " + (char)('A' + character));
        root.transform.localEulerAngles = Facing;
        var moods = Enumerable.Range(0, ArtNames.MoodCount)
            .Select(mood => Authoring.Look(ArtNames.Customer(character, mood))).ToArray();
        root.Draw(MeshKind.Quad, moods[ArtNames.MoodCalm], BodySize);
        root.Speaker();

        var bubble = scene.PlaceTemplate("Request Bubble", BubbleCenter, root);
        bubble.transform.localScale = new Vector3(BubbleWidthScale, 1f, 1f);
        // Placed after the bubble is narrowed, so the picture keeps its full width on screen.
        scene.PlaceTemplate("Bubble Picture", BubbleCenter + new Vector3(0f, 0f, 0.05f), bubble)
            .Picture(ArtNames.RequestBubble, BubbleSize, sortingOrder: 1);
        var anchor = scene.PlaceTemplate("Order Anchor", OrderPictureAnchor, root);
        var iconAnchors = Enumerable.Range(0, Catalog.LongestRecipe)
            .Select(j => scene.PlaceTemplate("Icon Anchor " + j, new Vector3(IconColumnX, IconBottomY + j * IconSpacing, -0.35f - 0.01f * j), root))
            .ToArray();

        var bar = scene.PlaceTemplate("Patience Bar", BarCenter, root);
        bar.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Both parts lie along the bar's own x axis, which the bar turns to point up the screen.
        var back = BarPart(scene, "Patience Back", bar, depth: 0.02f);
        back.Draw(MeshKind.Quad, Authoring.Look(ArtNames.PatienceBarBack), new Vector2((BarLength + 0.2f) / BubbleWidthScale, 0.36f));
        back.transform.localScale = new Vector3(BubbleWidthScale, 1f, 1f);
        var front = BarPart(scene, "Patience Front", bar, depth: 0f);
        front.Draw(MeshKind.Quad, Authoring.Look(ArtNames.PatienceBarFill), new Vector2(BarLength, 0.24f), sortingOrder: 1);

        var controller = root.AddComponent<CustomerController>();
        controller.customerMoods = moods;
        controller.positionDummy = anchor;
        controller.requestBubble = bubble;
        controller.helperIngredientDummies = iconAnchors;
        controller.patienceBarFG = front;
        controller.patienceBarBG = back;
        controller.availableProducts = level.products;
        controller.availableIngredients = level.ingredientIcons;
        controller.availableSideReqs = level.drinks;
        controller.money3dText = level.moneyText;
        controller.orderIsOkSfx = GameSounds.OrderOk;
        controller.orderIsNotOkSfx = GameSounds.OrderNotOk;
        controller.receivedSomethingGoodSfx = GameSounds.ReceivedSomethingGood;
        root.With<PatienceGauge>(gauge =>
        {
            gauge.customer = controller;
            gauge.fill = front;
            gauge.back = back;
            gauge.restingBackWidth = BubbleWidthScale;
        });
        return root;
    }
}
