using System.Globalization;
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;

namespace Sizzlorama.Game.Autoplay;

public enum GrillState { Empty, Cooking, Ready, Burnt }

public enum CoffeeState { Empty, Pouring, Ready }

/// <summary>A seated customer as the screen shows it: where it sits, what its bubble still asks for, how full its bar is.</summary>
public sealed class SeenCustomer
{
    public required GameObject body { get; set; }
    public Vector3 position => body.transform.position;
    /// <summary>The ingredient IDs of the burger in the bubble, bottom first; empty once it is served or when only a drink is wanted.</summary>
    public int[] recipe { get; set; } = Array.Empty<int>();
    /// <summary>The drink in the bubble, 0 for none (or once it is served).</summary>
    public int drink { get; set; }
    /// <summary>The patience bar's length, 1 when full.</summary>
    public float patience { get; set; }
    public bool wantsProduct => recipe.Length > 0;
}

public sealed class SeenPlate
{
    public required GameObject plate { get; set; }
    /// <summary>Where it rests; the view is taken only while the hand is free, so that is where it is.</summary>
    public Vector3 rest { get; set; }
    /// <summary>The ingredients stacked on it, bottom first.</summary>
    public List<int> stack { get; } = new();
}

public sealed class SeenGrill
{
    public required GameObject grill { get; set; }
    public Vector3 position => grill.transform.position;
    public GrillState state { get; set; }
    public int ingredient { get; set; }
    public Vector3 ingredientPosition { get; set; }
}

/// <summary>
/// What the player sees of the kitchen after a frame, read from the visible objects only: the pictures in each
/// seated customer's bubble and the length of its patience bar, the stacks on the plates, what lies on the grills and
/// how it looks (raw, cooked, burnt), the cup on the coffee maker, the candy jar's stock label and buy button, the
/// stations' places and the HUD's money. Nothing the screen does not show (a patience number, a random draw, a
/// station's cool-down) is read. What it sees is written into the same few objects look after look, so looking
/// allocates nothing once the kitchen has been seen full.
/// </summary>
public sealed class KitchenView
{
    static readonly Dictionary<string, (int id, GrillState look)> IngredientLooks = BuildIngredientLooks();
    static readonly Dictionary<string, int> DrinkLooks =
        Enumerable.Range(1, ArtNames.DrinkCount).ToDictionary(ArtNames.Drink, id => id);
    static readonly Dictionary<string, int> IngredientDispensers =
        Catalog.Ingredients.ToDictionary(k => k.name + DispenserStation.NameSuffix, k => k.id);
    static readonly Dictionary<string, int> DrinkDispensers =
        Catalog.Drinks.ToDictionary(DrinkStation.DispenserName, k => k.id);
    const float OnMachineReach = 1.2f;

    readonly List<(float y, int id)> _icons = new();
    readonly List<SeenCustomer> _seenCustomers = new();
    readonly SeenPlate?[] _seenPlates = new SeenPlate?[2];
    readonly SeenGrill?[] _seenGrills = new SeenGrill?[2];

    public List<SeenCustomer> customers { get; } = new();
    public SeenPlate?[] plates { get; } = new SeenPlate?[2];
    public SeenGrill?[] grills { get; } = new SeenGrill?[2];
    public Vector3? coffeeMaker { get; private set; }
    public CoffeeState coffee { get; private set; }
    public Vector3 cupPosition { get; private set; }
    public Vector3? candyJar { get; private set; }
    public int candyStock { get; private set; }
    public Vector3? buyCandyButton { get; private set; }
    public Vector3? bin { get; private set; }
    /// <summary>Dispenser places by ingredient ID (index 0 unused).</summary>
    public Vector3?[] dispensers { get; } = new Vector3?[Catalog.Ingredients.Length + 1];
    /// <summary>Dispenser places by drink ID (index 0 unused).</summary>
    public Vector3?[] drinkDispensers { get; } = new Vector3?[Catalog.Drinks.Length + 1];
    public int money { get; private set; }
    /// <summary>An end panel or the pause panel covers the kitchen.</summary>
    public bool covered { get; private set; }
    public bool hasKitchen => plates[0] is not null && plates[1] is not null;

    public void Look(Scene scene)
    {
        customers.Clear();
        Array.Clear(plates);
        Array.Clear(grills);
        Array.Clear(dispensers);
        Array.Clear(drinkDispensers);
        coffeeMaker = candyJar = buyCandyButton = bin = null;
        coffee = CoffeeState.Empty;
        candyStock = 0;
        covered = false;

        // Indexed: the scene's list is seen through an interface, whose enumerator would be garbage on every look.
        var objects = scene.objects;
        for (var o = 0; o < objects.Count; o++)
        {
            var go = objects[o];
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            switch (go.tag)
            {
                case CustomerController.SeatedTag:
                    if (go.GetComponent<CustomerController>() is { } c && SeeCustomer(go, c, NextSeenCustomer(go))) customers.Add(_seenCustomers[customers.Count]);
                    break;
                case PlateController.FirstPlateTag:
                case PlateController.SecondPlateTag:
                    var plate = go.tag == PlateController.FirstPlateTag ? 0 : 1;
                    plates[plate] = SeePlate(go, _seenPlates[plate] ??= new SeenPlate { plate = go });
                    break;
                case GrillController.Grill1Tag:
                case GrillController.Grill2Tag:
                    var grill = go.tag == GrillController.Grill1Tag ? 0 : 1;
                    grills[grill] = SeeGrill(go, _seenGrills[grill] ??= new SeenGrill { grill = go });
                    break;
                case CoffeeMakerController.Tag:
                    coffeeMaker = go.transform.position;
                    SeeCup(go);
                    break;
                case CandyController.TapTag:
                    candyJar = go.transform.position;
                    candyStock = StockOf(go);
                    break;
                case CandyController.BuyTag:
                    buyCandyButton = go.transform.position;
                    break;
                case TrashBinController.BinTag:
                    bin = go.transform.position;
                    break;
                case IngredientsController.PressTag when IngredientDispensers.TryGetValue(go.name, out var id):
                    dispensers[id] = go.transform.position;
                    break;
                case SideRequestsController.TapTag when DrinkDispensers.TryGetValue(go.name, out var drink):
                    drinkDispensers[drink] = go.transform.position;
                    break;
            }
            if (go.name is PanelsContent.WinPanel or PanelsContent.LossPanel or PanelsContent.PausePanel) covered = true;
            if (go.name == Hud.MoneyLabel && go.GetComponent<IText>() is { } label)
                money = int.TryParse(label.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var m) ? m : 0;
        }
    }

    /// <summary>The record the next seen customer is written into, made the first time so many are seen at once.</summary>
    SeenCustomer NextSeenCustomer(GameObject body)
    {
        if (customers.Count == _seenCustomers.Count) _seenCustomers.Add(new SeenCustomer { body = body });
        return _seenCustomers[customers.Count];
    }

    /// <summary>The bubble's pictures and the bar; the controller only says which objects they are. False without a bubble.</summary>
    bool SeeCustomer(GameObject go, CustomerController controller, SeenCustomer seen)
    {
        if (controller.requestBubble is not { activeInHierarchy: true } bubble) return false;
        seen.body = go;
        seen.drink = 0;
        _icons.Clear();
        var pictures = bubble.transform;
        for (var i = 0; i < pictures.childCount; i++)
        {
            var picture = pictures.GetChild(i).gameObject;
            if (!Shows(picture, out var texture)) continue;
            if (picture.tag == CustomerController.IconTag && IngredientLooks.TryGetValue(texture, out var look)) _icons.Add((picture.transform.position.Y, look.id));
            else if (picture.GetComponent<SideRequestMover>() is not null && DrinkLooks.TryGetValue(texture, out var drink)) seen.drink = drink;
        }
        _icons.Sort(static (a, b) => a.y.CompareTo(b.y));
        seen.recipe = RecipeOf(_icons);
        var bar = controller.patienceBarFG;
        seen.patience = bar is not null && Shows(bar, out _) ? bar.transform.localScale.X : 0f;
        return true;
    }

    /// <summary>The icons' ingredients, bottom first: the catalogue's own array for a burger of the menu, never changed by anyone.</summary>
    static int[] RecipeOf(List<(float y, int id)> icons)
    {
        if (icons.Count == 0) return Array.Empty<int>();
        foreach (var product in Catalog.Products)
            if (IsRecipe(icons, product.recipe)) return product.recipe;
        var recipe = new int[icons.Count];
        for (var i = 0; i < recipe.Length; i++) recipe[i] = icons[i].id;
        return recipe;
    }

    static bool IsRecipe(List<(float y, int id)> icons, int[] recipe)
    {
        if (icons.Count != recipe.Length) return false;
        for (var i = 0; i < recipe.Length; i++)
            if (icons[i].id != recipe[i]) return false;
        return true;
    }

    static SeenPlate SeePlate(GameObject go, SeenPlate seen)
    {
        seen.plate = go;
        seen.rest = go.transform.position;
        seen.stack.Clear();
        var layers = go.transform;
        for (var i = 0; i < layers.childCount; i++)
            if (Shows(layers.GetChild(i).gameObject, out var texture) && IngredientLooks.TryGetValue(texture, out var look)) seen.stack.Add(look.id);
        return seen;
    }

    static SeenGrill SeeGrill(GameObject go, SeenGrill seen)
    {
        seen.grill = go;
        seen.state = GrillState.Empty;
        seen.ingredient = 0;
        seen.ingredientPosition = default;
        var children = go.transform;
        for (var i = 0; i < children.childCount; i++)
        {
            var child = children.GetChild(i);
            if (!Shows(child.gameObject, out var texture) || !IngredientLooks.TryGetValue(texture, out var look)) continue;
            seen.state = look.look;
            seen.ingredient = look.id;
            seen.ingredientPosition = child.position;
        }
        return seen;
    }

    void SeeCup(GameObject machine)
    {
        var children = machine.transform;
        for (var i = 0; i < children.childCount; i++)
        {
            var child = children.GetChild(i);
            if (!Shows(child.gameObject, out var texture) || Vector3.Distance(child.position, machine.transform.position) > OnMachineReach) continue;
            if (texture == ArtNames.CoffeeEmpty) coffee = CoffeeState.Pouring;
            else if (texture == ArtNames.CoffeeFull) coffee = CoffeeState.Ready;
            else continue;
            cupPosition = child.position;
        }
    }

    static int StockOf(GameObject jar)
    {
        var children = jar.transform;
        for (var i = 0; i < children.childCount; i++)
            if (children.GetChild(i).gameObject.GetComponent<TextLabel>() is { text: ['x', ..] } label
                && int.TryParse(label.text.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var stock))
                return stock;
        return 0;
    }

    /// <summary>Drawn on screen, with its picture's name.</summary>
    static bool Shows(GameObject go, out string texture)
    {
        texture = "";
        if (!go.activeInHierarchy || go.GetComponent<MeshRenderer>() is not { enabled: true } renderer) return false;
        texture = renderer.material.mainTexture ?? "";
        return true;
    }

    static Dictionary<string, (int, GrillState)> BuildIngredientLooks()
    {
        var looks = new Dictionary<string, (int, GrillState)>();
        foreach (var kind in Catalog.Ingredients)
        {
            looks.TryAdd(ArtNames.IngredientReady(kind.id), (kind.id, GrillState.Ready));
            if (!kind.mustBeGrilled) continue;
            looks[ArtNames.Ingredient(kind.id)] = (kind.id, GrillState.Cooking);
            looks[ArtNames.IngredientBurnt(kind.id)!] = (kind.id, GrillState.Burnt);
        }
        return looks;
    }
}
