using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Autoplay;

/// <summary>
/// What the game promises after every frame of a match, checked from the outside:
/// each delivery queue's count, content and plate stack agree; every seat is either free or held by exactly one
/// customer; nothing is left lying about once its owner is gone or its carry has ended (an ingredient, a drink, a
/// candy, a bubble picture, a station marked busy with nothing on it); while a drink is carried, every seated customer
/// who wants one measures a drink that can be handed over; a press that lifts an ingredient off a grill lifts the one
/// pressed; and the money moves only by the payments, bin losses and candy purchases the match shows. Scenes without a
/// match are checked for script errors only.
/// </summary>
public sealed class Invariants
{
    readonly GameWorld _world;
    HashSet<TextMeshController> _texts = new();
    HashSet<TextMeshController> _textsNow = new();
    GameObject?[] _holders = Array.Empty<GameObject?>();
    Scene? _scene;
    ProductMover? _lifted;
    int _money;
    int _errors;
    int _payments, _purchases;

    public Invariants(GameWorld world)
    {
        _world = world;
        _errors = world.ScriptErrors.Count;
        world.Log.AddSink(Hear);
    }

    void Hear(string line)
    {
        if (MatchLog.Payment(line) is { } amount) _payments += amount;
        else if (line == CandyController.BoughtLine) _purchases++;
    }

    /// <summary>After a frame: null when every promise holds, otherwise the first one broken.</summary>
    public string? Check()
    {
        var problem = CheckScriptErrors() ?? CheckMatch();
        _payments = 0;
        _purchases = 0;
        return problem;
    }

    string? CheckScriptErrors()
    {
        if (_world.ScriptErrors.Count == _errors) return null;
        var e = _world.ScriptErrors[_errors];
        _errors = _world.ScriptErrors.Count;
        return "a script failed: " + e.GetType().Name + ": " + e.Message + " " + FirstStackLine(e);
    }

    static string FirstStackLine(Exception e) => e.StackTrace?.Split('\n')[0].Trim() ?? "";

    string? CheckMatch()
    {
        var scene = _world.ActiveScene;
        if (scene is null) return null;
        var matchObject = scene.FindWithTag(MainGameController.Tag);
        if (scene != _scene)
        {
            // A new match starts from its own money; texts of the last one are gone with its scene.
            _scene = scene;
            _lifted = null;
            _money = MainGameController.totalMoneyMade;
            _texts.Clear();
            CollectTexts(scene, _texts);
            return null;
        }
        if (matchObject?.GetComponent<MainGameController>() is not { } match) return null;
        return CheckQueue(scene, PlateController.FirstPlateTag, MainGameController.deliveryQueueItems, MainGameController.deliveryQueueItemsContent)
               ?? CheckQueue(scene, PlateController.SecondPlateTag, MainGameController.deliveryQueueItems2, MainGameController.deliveryQueueItemsContent2)
               ?? CheckSeats(scene, match)
               ?? CheckLeftBehind(scene)
               ?? CheckDrinkMeasures(scene)
               ?? CheckGrillPress(scene)
               ?? CheckMoney(scene);
    }

    static string? CheckQueue(Scene scene, string plateTag, int count, List<int> content)
    {
        if (scene.FindWithTag(plateTag) is not { } plate) return null;
        var stack = plate.transform.children;
        if (count == content.Count && count == stack.Count)
        {
            foreach (var layer in stack)
                if (layer.gameObject.tag != IngredientsController.ReadyTag)
                    return $"{plate.name} stacks '{layer.gameObject.name}' tagged \"{layer.gameObject.tag}\"";
            return null;
        }
        return $"{plate.name}: queue count {count}, content [{string.Join(", ", content)}], {stack.Count} stacked";
    }

    string? CheckSeats(Scene scene, MainGameController match)
    {
        var seats = match.availableSeatForCustomers;
        if (_holders.Length != seats.Length) _holders = new GameObject?[seats.Length];
        Array.Clear(_holders);
        foreach (var go in scene.objects)
        {
            if (go.IsDestroyed || go.GetComponent<CustomerController>() is not { } customer) continue;
            var seat = customer.mySeat;
            if (seat < 0 || seat >= seats.Length) return $"{go.name} holds seat {seat}, which the kitchen does not have";
            if (_holders[seat] is { } other) return $"seat {seat} is held by both {other.name} and {go.name}";
            _holders[seat] = go;
        }
        for (var seat = 0; seat < seats.Length; seat++)
        {
            if (seats[seat] && _holders[seat] is { } holder) return $"seat {seat} is marked free while {holder.name} holds it";
            if (!seats[seat] && _holders[seat] is null) return $"seat {seat} is marked taken with no customer holding it";
        }
        return null;
    }

    static string? CheckLeftBehind(Scene scene)
    {
        foreach (var go in scene.objects)
        {
            if (go.IsDestroyed) continue;
            if (go.tag == CustomerController.IconTag && !HasCustomerAbove(go)) return $"the bubble picture '{go.name}' outlived its customer";
            var parent = go.transform.parent?.gameObject;
            foreach (var component in go.components)
            {
                var problem = component switch
                {
                    ProductMover ingredient when !IsInPlace(ingredient, parent) =>
                        $"the ingredient '{go.name}' is left lying about after its carry ended",
                    SideRequestMover { enabled: true } drink when parent is null && (drink.needsProcess ? drink.isFinished : !drink.canGetDragged) =>
                        $"the drink '{go.name}' is left lying about after its carry ended",
                    CandyMover { canGetDragged: false } => $"the candy '{go.name}' is left lying about after it was let go",
                    GrillController { isEmpty: false } when HeldIngredient(go) is null => $"{go.name} is marked busy with nothing on it",
                    GrillController { isEmpty: true } when HeldIngredient(go) is { } lying => $"{go.name} is marked free while '{lying.name}' lies on it",
                    CoffeeMakerController { isEmpty: false } when !HoldsCup(go) => $"{go.name} is marked busy with no cup on it",
                    _ => null,
                };
                if (problem is not null) return problem;
            }
        }
        return null;
    }

    /// <summary>On a plate, on a grill, or still in the hand before its first release.</summary>
    static bool IsInPlace(ProductMover ingredient, GameObject? parent) =>
        parent is null
            ? !ingredient.isFinished
            : parent.tag is PlateController.FirstPlateTag or PlateController.SecondPlateTag or GrillController.Grill1Tag or GrillController.Grill2Tag;

    static GameObject? HeldIngredient(GameObject station)
    {
        foreach (var child in station.transform.children)
            if (child.gameObject.GetComponent<ProductMover>() is not null && !child.gameObject.IsDestroyed) return child.gameObject;
        return null;
    }

    static bool HoldsCup(GameObject machine)
    {
        foreach (var child in machine.transform.children)
            if (child.gameObject.GetComponent<SideRequestMover>() is not null && !child.gameObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>A customer measuring a drink that went back onto the coffee maker would let the one carried now be lost.</summary>
    static string? CheckDrinkMeasures(Scene scene)
    {
        if (!SideRequestsController.canDeliverSideRequest) return null;
        foreach (var go in scene.objects)
        {
            if (go.IsDestroyed || go.tag != CustomerController.SeatedTag) continue;
            if (go.GetComponent<CustomerController>() is not { customerSideReq: not -1, deliverySideRequest: { } drink }) continue;
            if (drink.IsDestroyed || drink.tag != SideRequestsController.DeliverableTag)
                return $"{go.name} measures '{drink.name}', which cannot be handed over, while a drink is carried";
        }
        return null;
    }

    /// <summary>In the frame an ingredient is lifted off a grill, no other one on a grill may lie under the press.</summary>
    string? CheckGrillPress(Scene scene)
    {
        var lifted = LiftedOffGrill(scene);
        var justLifted = lifted is not null && lifted != _lifted;
        _lifted = lifted;
        if (!justLifted || scene.mainCamera is not { } camera || !Pointer.TryGetKitchenPress(_world.Input, out var press)) return null;
        var ray = camera.ScreenPointToRay(press);
        foreach (var go in scene.objects)
        {
            if (go.IsDestroyed || go == lifted!.gameObject || GrillUnder(go) is not { } grill || IsCarried(go)) continue;
            if (go.GetComponent<MeshCollider>() is { enabled: true } collider && Physics.Intersect(collider, ray) is not null)
                return $"a press on '{go.name}' on {grill.name} lifted '{lifted.name}' off {GrillUnder(lifted.gameObject)!.name}";
        }
        return null;
    }

    /// <summary>The cooked or burnt ingredient being carried off its grill: still the grill's child, but at the carry depth.</summary>
    static ProductMover? LiftedOffGrill(Scene scene)
    {
        foreach (var go in scene.objects)
            if (!go.IsDestroyed && GrillUnder(go) is not null && IsCarried(go) && go.GetComponent<ProductMover>() is { isProcessed: true } ingredient)
                return ingredient;
        return null;
    }

    static GameObject? GrillUnder(GameObject go) =>
        go.transform.parent?.gameObject is { tag: GrillController.Grill1Tag or GrillController.Grill2Tag } grill ? grill : null;

    static bool IsCarried(GameObject go) => MathF.Abs(go.transform.position.Z - Pointer.CarryDepth) < 1e-4f;

    static bool HasCustomerAbove(GameObject go)
    {
        for (var t = go.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CustomerController>() is not null) return !t.gameObject.IsDestroyed;
        return false;
    }

    /// <summary>
    /// The money may move only by this frame's payments (their log lines), bin losses (their "- $15" texts) and
    /// candy purchases (their log lines, each with its "-$" cost text).
    /// </summary>
    string? CheckMoney(Scene scene)
    {
        _textsNow.Clear();
        CollectTexts(scene, _textsNow);
        int losses = 0, costs = 0, costTexts = 0;
        foreach (var text in _textsNow)
        {
            if (_texts.Contains(text)) continue;
            if (text.myText.StartsWith("- $", StringComparison.Ordinal)) losses += Amount(text.myText, 3);
            else if (text.myText.StartsWith("-$", StringComparison.Ordinal)) { costs += Amount(text.myText, 2); costTexts++; }
        }
        (_texts, _textsNow) = (_textsNow, _texts);

        var before = _money;
        _money = MainGameController.totalMoneyMade;
        if (costTexts != _purchases)
            return $"{_purchases} candy purchases were logged but {costTexts} cost texts shown";
        var expected = before + _payments - losses - costs;
        return _money == expected
            ? null
            : $"the money went from {before} to {_money}; payments {_payments}, bin losses {losses} and purchases {costs} make {expected}";
    }

    static void CollectTexts(Scene scene, HashSet<TextMeshController> into)
    {
        foreach (var go in scene.objects)
            if (!go.IsDestroyed && go.GetComponent<TextMeshController>() is { } text) into.Add(text);
    }

    static int Amount(string text, int skip) => int.TryParse(text.AsSpan(skip), out var n) ? n : 0;
}
