using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Autoplay;

/// <summary>
/// Decides what the player's hand does next from what the kitchen shows. Each plate is built for one customer,
/// the least patient first; cooked food goes to the plate that needs it next, finished stacks to their customer,
/// burnt food and stacks nobody can use into the bin; drinks go out as they are asked for (coffee through the
/// machine), raw patties and bacon go on the grills as soon as a plate will need them, and candy goes to a
/// customer about to leave. Like a person it remembers what it did: which plate is for whom, and that a dispenser
/// gives one thing a second.
/// </summary>
public sealed class AutoplayPlanner
{
    /// <summary>A dispenser gives one thing a second; a little more, so its next press is never too early.</summary>
    const float DispenserRest = 1.05f;
    const float CandyJarRest = 0.3f;
    /// <summary>A plate that has come back is blocked for a quarter of a second.</summary>
    const float PlateRest = 0.3f;
    const float NothingToDo = 0.1f;
    /// <summary>A customer whose bar is shorter than this gets candy, unless one more gesture serves it.</summary>
    const float AboutToLeave = 0.2f;
    /// <summary>Candy is bought only with money to spare.</summary>
    const int BuyCandyFrom = 200;

    readonly GameObject?[] _plateFor = new GameObject?[2];
    readonly double[] _dispensedAt = Enumerable.Repeat(double.NegativeInfinity, Catalog.Ingredients.Length + 1).ToArray();
    readonly double[] _pouredAt = Enumerable.Repeat(double.NegativeInfinity, Catalog.Drinks.Length + 1).ToArray();
    double _candyAt = double.NegativeInfinity;
    readonly List<SeenCustomer> _byNeed = new();
    readonly List<(int plate, int ingredient)> _grillDemand = new();
    readonly bool[] _grillClaimed = new bool[2];
    readonly int[] _plateOrder = new int[2];
    KitchenView _view = null!;
    double _now;

    /// <summary>Forgets everything, for a new match.</summary>
    public void Reset()
    {
        Array.Clear(_plateFor);
        Array.Fill(_dispensedAt, double.NegativeInfinity);
        Array.Fill(_pouredAt, double.NegativeInfinity);
        _candyAt = double.NegativeInfinity;
    }

    /// <param name="now">Game time in seconds, as the HUD clock runs.</param>
    public Gesture Next(KitchenView view, double now)
    {
        _view = view;
        _now = now;
        if (!view.hasKitchen || view.covered) return Gesture.Rest(NothingToDo);
        _byNeed.Clear();
        _byNeed.AddRange(view.customers);
        _byNeed.Sort(static (a, b) => a.patience.CompareTo(b.patience));
        AssignPlates();

        return CookedToPlate()
               ?? Deliver()
               ?? BinBurnt()
               ?? BinUselessStack()
               ?? Candy()
               ?? Drink()
               ?? StartCooking()
               ?? NextIngredient()
               ?? PrepareBun()
               ?? Gesture.Rest(NothingToDo);
    }

    // ---- plates and their customers ----

    void AssignPlates()
    {
        for (var i = 0; i < 2; i++)
            if (_plateFor[i] is { } body && (CustomerOf(body) is not { wantsProduct: true } c || !IsPrefix(Stack(i), c.recipe)))
                _plateFor[i] = null;
        foreach (var plate in PlatesByNeed())
        {
            if (_plateFor[plate] is not null) continue;
            foreach (var c in _byNeed)
            {
                if (!c.wantsProduct || c.body == _plateFor[1 - plate] || !IsPrefix(Stack(plate), c.recipe)) continue;
                _plateFor[plate] = c.body;
                break;
            }
        }
    }

    /// <summary>Plate numbers (0, 1), the one for the least patient customer first; unassigned plates last.</summary>
    int[] PlatesByNeed()
    {
        _plateOrder[0] = Patience(0) <= Patience(1) ? 0 : 1;
        _plateOrder[1] = 1 - _plateOrder[0];
        return _plateOrder;
    }

    float Patience(int plate) => _plateFor[plate] is { } body && CustomerOf(body) is { } c ? c.patience : float.MaxValue;

    SeenCustomer? CustomerOf(GameObject body)
    {
        foreach (var c in _view.customers)
            if (c.body == body) return c;
        return null;
    }

    List<int> Stack(int plate) => _view.plates[plate]!.stack;
    Vector3 Rest(int plate) => _view.plates[plate]!.rest;

    static bool IsPrefix(List<int> stack, int[] recipe)
    {
        if (stack.Count > recipe.Length) return false;
        for (var i = 0; i < stack.Count; i++)
            if (stack[i] != recipe[i]) return false;
        return true;
    }

    /// <summary>What the plate's customer needs next on it, 0 when nothing (no customer, or the stack is complete).</summary>
    int NextNeeded(int plate)
    {
        if (_plateFor[plate] is not { } body || CustomerOf(body) is not { } c) return 0;
        var stack = Stack(plate);
        return stack.Count < c.recipe.Length ? c.recipe[stack.Count] : 0;
    }

    // ---- what to do, most urgent first ----

    /// <summary>Cooked food does not wait long before it burns: it goes first, to the plate that needs it next.</summary>
    Gesture? CookedToPlate()
    {
        foreach (var grill in _view.grills)
        {
            if (grill is not { state: GrillState.Ready }) continue;
            foreach (var plate in PlatesByNeed())
                if (NextNeeded(plate) == grill.ingredient) return Gesture.Drag(grill.ingredientPosition, Rest(plate));
        }
        return null;
    }

    Gesture? Deliver()
    {
        foreach (var plate in PlatesByNeed())
        {
            if (_plateFor[plate] is not { } body || CustomerOf(body) is not { } c) continue;
            if (Stack(plate).Count == c.recipe.Length) return Gesture.Drag(Rest(plate), c.position, PlateRest);
        }
        return null;
    }

    Gesture? BinBurnt()
    {
        if (_view.bin is not { } bin) return null;
        foreach (var grill in _view.grills)
            if (grill is { state: GrillState.Burnt }) return Gesture.Drag(grill.ingredientPosition, bin);
        return null;
    }

    /// <summary>A stack that fits no one waiting is thrown away, but only when a waiting customer needs the plate.</summary>
    Gesture? BinUselessStack()
    {
        if (_view.bin is not { } bin) return null;
        var someoneWithoutPlate = false;
        foreach (var c in _byNeed)
            if (c.wantsProduct && c.body != _plateFor[0] && c.body != _plateFor[1]) someoneWithoutPlate = true;
        for (var plate = 0; plate < 2; plate++)
        {
            var stack = Stack(plate);
            if (_plateFor[plate] is not null || stack.Count == 0) continue;
            if (!FitsAnyRecipe(stack) || (someoneWithoutPlate && !(stack.Count == 1 && stack[0] == Catalog.BottomBun)))
                return Gesture.Drag(Rest(plate), bin, PlateRest);
        }
        return null;
    }

    static bool FitsAnyRecipe(List<int> stack)
    {
        foreach (var product in Catalog.Products)
            if (IsPrefix(stack, product.recipe)) return true;
        return false;
    }

    Gesture? Candy()
    {
        if (_view.candyJar is not { } jar) return null;
        foreach (var c in _byNeed)
        {
            if (c.patience >= AboutToLeave) break;
            if (IsOneGestureFromServed(c)) continue;
            if (_view.candyStock > 0)
            {
                if (_now - _candyAt < CandyJarRest) return null;
                _candyAt = _now;
                return Gesture.Drag(jar, c.position);
            }
            if (_view.buyCandyButton is { } buy && _view.money >= BuyCandyFrom) return Gesture.Click(buy);
            return null;
        }
        return null;
    }

    /// <summary>Only a finished burger, or only a drink that can be handed over now, is missing.</summary>
    bool IsOneGestureFromServed(SeenCustomer c)
    {
        if (c.wantsProduct && c.drink != 0) return false;
        if (c.wantsProduct)
        {
            for (var plate = 0; plate < 2; plate++)
                if (_plateFor[plate] == c.body && Stack(plate).Count == c.recipe.Length) return true;
            return false;
        }
        return c.drink == Catalog.Coffee ? _view.coffee == CoffeeState.Ready : CanPour(c.drink);
    }

    bool CanPour(int drink) => _view.drinkDispensers[drink] is not null && _now - _pouredAt[drink] >= DispenserRest;

    Gesture? Drink()
    {
        var coffeeWaiting = false;
        foreach (var c in _byNeed)
        {
            if (c.drink == 0) continue;
            if (c.drink == Catalog.Coffee)
            {
                if (_view.coffee == CoffeeState.Ready) return Gesture.Drag(_view.cupPosition, c.position);
                coffeeWaiting = true;
                continue;
            }
            if (!CanPour(c.drink)) continue;
            _pouredAt[c.drink] = _now;
            return Gesture.Drag(_view.drinkDispensers[c.drink]!.Value, c.position);
        }
        if (coffeeWaiting && _view.coffee == CoffeeState.Empty && _view.coffeeMaker is { } machine && CanPour(Catalog.Coffee))
        {
            _pouredAt[Catalog.Coffee] = _now;
            return Gesture.Drag(_view.drinkDispensers[Catalog.Coffee]!.Value, machine);
        }
        return null;
    }

    /// <summary>
    /// Puts a raw patty or bacon on a free grill for the first grilled ingredient the plates will need that is not
    /// already cooking or cooked.
    /// </summary>
    Gesture? StartCooking()
    {
        _grillDemand.Clear();
        foreach (var plate in PlatesByNeed())
        {
            if (_plateFor[plate] is not { } body || CustomerOf(body) is not { } c) continue;
            for (var i = Stack(plate).Count; i < c.recipe.Length; i++)
                if (Catalog.Ingredients[c.recipe[i] - 1].mustBeGrilled) _grillDemand.Add((plate, c.recipe[i]));
        }
        Array.Clear(_grillClaimed);
        SeenGrill? free = null;
        foreach (var (_, ingredient) in _grillDemand)
        {
            var covered = false;
            for (var g = 0; g < 2 && !covered; g++)
            {
                if (_grillClaimed[g] || _view.grills[g] is not { state: GrillState.Cooking or GrillState.Ready } grill || grill.ingredient != ingredient) continue;
                _grillClaimed[g] = covered = true;
            }
            if (covered) continue;
            foreach (var grill in _view.grills)
                if (grill is { state: GrillState.Empty }) { free = grill; break; }
            if (free is null || _view.dispensers[ingredient] is not { } dispenser || !CanDispense(ingredient)) return null;
            _dispensedAt[ingredient] = _now;
            return Gesture.Drag(dispenser, free.position);
        }
        return null;
    }

    /// <summary>The next ingredient of a plate's burger, when it comes straight from a dispenser.</summary>
    Gesture? NextIngredient()
    {
        foreach (var plate in PlatesByNeed())
        {
            var next = NextNeeded(plate);
            if (next == 0 || Catalog.Ingredients[next - 1].mustBeGrilled) continue;
            if (_view.dispensers[next] is not { } dispenser || !CanDispense(next)) continue;
            _dispensedAt[next] = _now;
            return Gesture.Drag(dispenser, Rest(plate));
        }
        return null;
    }

    /// <summary>Every burger starts with a bottom bun: an empty plate waiting for an order gets one.</summary>
    Gesture? PrepareBun()
    {
        for (var plate = 0; plate < 2; plate++)
        {
            if (_plateFor[plate] is not null || Stack(plate).Count > 0) continue;
            if (_view.dispensers[Catalog.BottomBun] is not { } dispenser || !CanDispense(Catalog.BottomBun)) return null;
            _dispensedAt[Catalog.BottomBun] = _now;
            return Gesture.Drag(dispenser, Rest(plate));
        }
        return null;
    }

    bool CanDispense(int ingredient) => _now - _dispensedAt[ingredient] >= DispenserRest;
}
