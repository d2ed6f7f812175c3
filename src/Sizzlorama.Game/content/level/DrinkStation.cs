using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Kitchen;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The drink corner: one dispenser per drink kind along the front edge, each a tray showing its drink and
/// labelled with its name, and the coffee maker with its status light, pouring stream and sound.
/// </summary>
static class DrinkStation
{
    public const string CoffeeMakerName = "Coffee Maker";

    static readonly Vector2 TraySize = new(1.45f, 1.25f);
    const float DrinkHeight = 0.95f;

    static readonly Vector2 MachineSize = new(2f, 2.5f);
    // The machine is drawn mirrored, bay on the right, so that its spout is over the spot where a cup
    // stands (0.15 right of the centre); the light sits on the head above the dial.
    static readonly Vector3 LightOffset = new(-0.55f, 0.62f, -0.05f);
    static readonly Vector2 LightSize = new(0.28f, 0.28f);
    // From the spout down into the mouth of a cup standing on the drip tray, behind the cup.
    static readonly Vector3 PourOffset = new(0.26f, -0.13f, -0.05f);
    static readonly Vector2 PourSize = new(0.12f, 0.48f);

    public static string DispenserName(DrinkKind drink) => drink.name + DispenserStation.NameSuffix;

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        for (var i = 0; i < Catalog.Drinks.Length; i++) Dispenser(scene, level.drinks, Catalog.Drinks[i], DrinkDispenser(i));
        CoffeeMaker(scene);
    }

    static void Dispenser(Scene scene, GameObject[] drinks, DrinkKind drink, Vector3 position)
    {
        var ready = Authoring.Look(ArtNames.Drink(drink.id));
        var raw = Authoring.Look(ArtNames.DrinkRaw(drink.id));
        var dispenser = scene.Place(DispenserName(drink), position).Tagged(SideRequestsController.TapTag);
        dispenser.Draw(MeshKind.Quad, ready, new Vector2(DrinkHeight * DrinkTemplates.AspectOf(scene, ready), DrinkHeight), 2);
        dispenser.Box(TraySize);
        dispenser.Speaker();

        scene.Place(drink.name + " Tray", position + new Vector3(0f, 0f, 0.05f), dispenser).Picture(ArtNames.DrinkTray, TraySize, 1);
        DispenserStation.NameLabel(scene, drink.name, dispenser);

        dispenser.With<SideRequestsController>(controller =>
        {
            controller.needsProcess = drink.needsProcess;
            controller.processorTag = drink.needsProcess ? CoffeeMakerController.Tag : "";
            controller.beforeAfterMat = new[] { raw, ready };
            controller.sideRequestsArray = drinks;
            controller.sideReqID = drink.id;
            controller.itemPick = GameSounds.Dispense;
        });
    }

    static void CoffeeMaker(Scene scene)
    {
        var position = LevelLayout.CoffeeMaker;
        var machine = scene.Place(CoffeeMakerName, position).Tagged(CoffeeMakerController.Tag);
        machine.Picture(ArtNames.CoffeeMaker, new Vector2(-MachineSize.X, MachineSize.Y));
        var box = machine.Box(MachineSize);
        machine.Speaker();

        var light = scene.Place(CoffeeMakerName + " Light", position + LightOffset, machine);
        light.Picture(ArtNames.StatusLight, LightSize, sortingOrder: 1);
        var pour = scene.Place(CoffeeMakerName + " Pour", position + PourOffset, machine).Hidden();
        pour.Picture(ArtNames.PourStream, PourSize, sortingOrder: 1);

        machine.With<CoffeeMakerController>(controller =>
        {
            controller.processSfx = GameSounds.PourCoffee;
            controller.lightGO = light;
            controller.pourGO = pour;
            controller.statusMat = new[]
            {
                Authoring.Look(ArtNames.StatusLight, Palette.SteelDark),
                Authoring.Look(ArtNames.StatusLight, Palette.LettuceLight),
            };
            controller.boxCollider = box;
        });
    }
}
