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

    public TipPlanner(Scene scene, TipProgress done)
    {
        _scene = scene;
        _done = done;
        _grills = new[] { scene.FindWithTag(GrillController.Grill1Tag), scene.FindWithTag(GrillController.Grill2Tag) };
        _plates = new[] { scene.FindWithTag(PlateController.FirstPlateTag), scene.FindWithTag(PlateController.SecondPlateTag) };
        _coffeeMaker = scene.FindWithTag(CoffeeMakerController.Tag);
        _candyJar = scene.FindWithTag(CandyController.TapTag);
    }

    public static string TakeText(IngredientKind ingredient) => "Press the " + ingredient.name + " crate";
    public static string TakeToCookText(IngredientKind ingredient) => "Take a " + ingredient.name + " to cook";
    public static string DrinkText(DrinkKind drink) => "Drag the " + drink.name + " to the customer";

    /// <summary>The tip for now, or null when nothing asks for one at the moment.</summary>
    public Tip? Next()
    {
        var seated = _scene.FindGameObjectsWithTag(CustomerController.SeatedTag)
            .Select(o => o.GetComponent<CustomerController>()).OfType<CustomerController>().ToList();
        return TakeFromCrate(seated) ?? Cook(seated) ?? Plate(seated) ?? Drink(seated) ?? Candy(seated);
    }

    Tip? TakeFromCrate(List<CustomerController> seated)
    {
        if (_done.took || WantingProduct(seated) is not { } customer) return null;
        var ingredient = Catalog.Ingredients[NextIngredient(customer) - 1];
        return At(TakeText(ingredient), Crate(ingredient));
    }

    Tip? Cook(List<CustomerController> seated)
    {
        if (_done.grilled) return null;
        var grilled = seated.Where(c => !c.mainOrderIsFulfilled && !c.isOnlyAskingForDrink)
            .SelectMany(c => c.productIngredientsIDs).Select(id => Catalog.Ingredients[id - 1]).FirstOrDefault(i => i.mustBeGrilled);
        if (grilled is null) return null;
        var carryingRaw = IngredientsController.itemIsInHand && _scene.FindWithTag(IngredientsController.RawTag) is not null;
        return carryingRaw ? At(CookText, _grills.FirstOrDefault(IsFree) ?? _grills[0]) : At(TakeToCookText(grilled), Crate(grilled));
    }

    Tip? Plate(List<CustomerController> seated)
    {
        if (_done.served || WantingProduct(seated) is null) return null;
        for (var plate = 0; plate < 2; plate++)
        {
            var content = DeliveryQueues.Content(plate == 0);
            if (seated.Any(c => !c.mainOrderIsFulfilled && !c.isOnlyAskingForDrink && content.SequenceEqual(c.productIngredientsIDs)))
                return At(DeliverText, _plates[plate]);
        }
        return At(StackText, _plates[PlateInUse()]);
    }

    Tip? Drink(List<CustomerController> seated)
    {
        if (_done.drinkServed) return null;
        var thirsty = seated.FirstOrDefault(c => c.customerSideReq >= 0 && !c.sideRequestIsFulfilled);
        if (thirsty is null) return null;
        var drink = Catalog.Drinks[thirsty.customerSideReq];
        if (!drink.needsProcess) return At(DrinkText(drink), Tray(drink));
        var cupOnMachine = _coffeeMaker?.GetComponent<CoffeeMakerController>() is { isEmpty: false };
        return cupOnMachine ? At(CoffeeText, _coffeeMaker) : At(CupText, Tray(drink));
    }

    /// <summary>Once the first order is served: candy is for a customer who has waited long, so it comes last.</summary>
    Tip? Candy(List<CustomerController> seated) =>
        _done.candy || !_done.served || seated.Count == 0 || !MainGameController.canUseCandy ? null : At(CandyText, _candyJar);

    /// <summary>The least patient seated customer still waiting for a product.</summary>
    static CustomerController? WantingProduct(List<CustomerController> seated) =>
        seated.Where(c => !c.mainOrderIsFulfilled && !c.isOnlyAskingForDrink).MinBy(c => c.currentCustomerPatience);

    /// <summary>The next layer of the customer's order on the plate in use, or its bottom layer if that plate holds something else.</summary>
    int NextIngredient(CustomerController customer)
    {
        var content = DeliveryQueues.Content(PlateInUse() == 0);
        var recipe = customer.productIngredientsIDs;
        var onTrack = content.Count < recipe.Length && content.SequenceEqual(recipe.Take(content.Count));
        return onTrack ? recipe[content.Count] : recipe[0];
    }

    static int PlateInUse() => DeliveryQueues.Count(false) > DeliveryQueues.Count(true) ? 1 : 0;

    static bool IsFree(GameObject? grill) => grill?.GetComponent<GrillController>() is { isEmpty: true };

    GameObject? Crate(IngredientKind ingredient) => _scene.Find(ingredient.name + DispenserStation.NameSuffix);
    GameObject? Tray(DrinkKind drink) => _scene.Find(DrinkStation.DispenserName(drink));

    static Tip? At(string text, GameObject? target) => target is null ? null : new Tip(text, target.transform.position);
}
