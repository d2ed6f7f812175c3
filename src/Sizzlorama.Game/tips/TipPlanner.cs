using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Tips;

/// <summary>One tip: what to say, and the station it points at.</summary>
public readonly record struct Tip(string text, Vector3 target);

/// <summary>
/// Chooses the tip for the player's next step, from what the kitchen shows: the seated customers' orders, the
/// plates, the grills, the coffee maker, and what the player has already done (<see cref="TipProgress"/>).
/// </summary>
public sealed class TipPlanner
{
    public const string CookText = "Drop it on a grill to cook it";
    public const string StackText = "Stack it in the bubble's order";
    public const string DeliverText = "Drag the plate to the customer";
    public const string CupText = "Drop a cup on the coffee maker";
    public const string CoffeeText = "Drag the coffee to the customer";
    public const string CandyText = "Waited too long? Give them candy";

    readonly Scene _scene;
    readonly TipProgress _done;
    readonly GameObject?[] _grills;
    readonly GameObject?[] _plates;
    readonly GameObject? _coffeeMaker;
    readonly GameObject? _candyJar;
    readonly GameObject?[] _crates;
    readonly GameObject?[] _trays;
    readonly List<CustomerController> _seated = new();

    // Every text made once, so that planning a tip allocates nothing.
    static readonly string[] TakeTexts = Catalog.Ingredients.Select(TakeText).ToArray();
    static readonly string[] TakeToCookTexts = Catalog.Ingredients.Select(TakeToCookText).ToArray();
    static readonly string[] DrinkTexts = Catalog.Drinks.Select(DrinkText).ToArray();

    public TipPlanner(Scene scene, TipProgress done)
    {
        _scene = scene;
        _done = done;
        _grills = new[] { scene.FindWithTag(GrillController.Grill1Tag), scene.FindWithTag(GrillController.Grill2Tag) };
        _plates = new[] { scene.FindWithTag(PlateController.FirstPlateTag), scene.FindWithTag(PlateController.SecondPlateTag) };
        _coffeeMaker = scene.FindWithTag(CoffeeMakerController.Tag);
        _candyJar = scene.FindWithTag(CandyController.TapTag);
        _crates = Catalog.Ingredients.Select(i => scene.Find(i.name + DispenserStation.NameSuffix)).ToArray();
        _trays = Catalog.Drinks.Select(d => scene.Find(DrinkStation.DispenserName(d))).ToArray();
    }

    public static string TakeText(IngredientKind ingredient) => "Press the " + ingredient.name + " crate";
    public static string TakeToCookText(IngredientKind ingredient) => "Take a " + ingredient.name + " to cook";
    public static string DrinkText(DrinkKind drink) => "Drag the " + drink.name + " to the customer";

    /// <summary>The tip for now, or null when nothing asks for one at the moment.</summary>
    public Tip? Next()
    {
        _seated.Clear();
        var objects = _scene.objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.activeInHierarchy && o.tag == CustomerController.SeatedTag && o.GetComponent<CustomerController>() is { } c)
                _seated.Add(c);
        }
        return TakeFromCrate() ?? Cook() ?? Plate() ?? Drink() ?? Candy();
    }

    Tip? TakeFromCrate()
    {
        if (_done.took || WantingProduct() is not { } customer) return null;
        var id = NextIngredient(customer);
        return At(TakeTexts[id - 1], Crate(id));
    }

    Tip? Cook()
    {
        if (_done.grilled || GrilledIngredientWanted() is not { } id) return null;
        var carryingRaw = IngredientsController.itemIsInHand && _scene.FindWithTag(IngredientsController.RawTag) is not null;
        return carryingRaw ? At(CookText, IsFree(_grills[0]) || !IsFree(_grills[1]) ? _grills[0] : _grills[1]) : At(TakeToCookTexts[id - 1], Crate(id));
    }

    Tip? Plate()
    {
        if (_done.served || WantingProduct() is null) return null;
        for (var plate = 0; plate < 2; plate++)
        {
            var content = DeliveryQueues.Content(plate == 0);
            foreach (var c in _seated)
                if (WantsProduct(c) && Same(content, c.productIngredientsIDs)) return At(DeliverText, _plates[plate]);
        }
        return At(StackText, _plates[PlateInUse()]);
    }

    Tip? Drink()
    {
        if (_done.drinkServed) return null;
        foreach (var c in _seated)
        {
            if (c.customerSideReq < 0 || c.sideRequestIsFulfilled) continue;
            var drink = Catalog.Drinks[c.customerSideReq];
            if (!drink.needsProcess) return At(DrinkTexts[drink.id - 1], Tray(drink));
            var cupOnMachine = _coffeeMaker?.GetComponent<CoffeeMakerController>() is { isEmpty: false };
            return cupOnMachine ? At(CoffeeText, _coffeeMaker) : At(CupText, Tray(drink));
        }
        return null;
    }

    /// <summary>Once the first order is served: candy is for a customer who has waited long, so it comes last.</summary>
    Tip? Candy() =>
        _done.candy || !_done.served || _seated.Count == 0 || !MainGameController.canUseCandy ? null : At(CandyText, _candyJar);

    static bool WantsProduct(CustomerController c) => !c.mainOrderIsFulfilled && !c.isOnlyAskingForDrink;

    /// <summary>The least patient seated customer still waiting for a product.</summary>
    CustomerController? WantingProduct()
    {
        CustomerController? least = null;
        foreach (var c in _seated)
            if (WantsProduct(c) && (least is null || c.currentCustomerPatience < least.currentCustomerPatience)) least = c;
        return least;
    }

    /// <summary>The first ingredient a waiting order needs cooked, if any.</summary>
    int? GrilledIngredientWanted()
    {
        foreach (var c in _seated)
        {
            if (!WantsProduct(c)) continue;
            foreach (var id in c.productIngredientsIDs)
                if (Catalog.Ingredients[id - 1].mustBeGrilled) return id;
        }
        return null;
    }

    /// <summary>The next layer of the customer's order on the plate in use, or its bottom layer if that plate holds something else.</summary>
    static int NextIngredient(CustomerController customer)
    {
        var content = DeliveryQueues.Content(PlateInUse() == 0);
        var recipe = customer.productIngredientsIDs;
        if (content.Count >= recipe.Length) return recipe[0];
        for (var i = 0; i < content.Count; i++)
            if (content[i] != recipe[i]) return recipe[0];
        return recipe[content.Count];
    }

    static bool Same(List<int> stack, int[] recipe)
    {
        if (stack.Count != recipe.Length) return false;
        for (var i = 0; i < recipe.Length; i++)
            if (stack[i] != recipe[i]) return false;
        return true;
    }

    static int PlateInUse() => DeliveryQueues.Count(false) > DeliveryQueues.Count(true) ? 1 : 0;

    static bool IsFree(GameObject? grill) => grill?.GetComponent<GrillController>() is { isEmpty: true };

    GameObject? Crate(int ingredientId) => _crates[ingredientId - 1];
    GameObject? Tray(DrinkKind drink) => _trays[drink.id - 1];

    static Tip? At(string text, GameObject? target) => target is null ? null : new Tip(text, target.transform.position);
}
