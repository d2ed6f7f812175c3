using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Kitchen;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// Says why a dropped thing vanished. It watches what the player carries and, when a carried ingredient, drink or
/// candy is gone without landing anywhere, leaves a puff where it was and, when the drop was a mistake a player can
/// learn from, a short hint: raw food on a plate, ready food on a grill, an empty cup handed to a customer, a busy
/// grill or coffee maker. Things let go at the bin, or handed to a customer, were meant to go and get nothing.
/// It never touches the things themselves.
/// </summary>
public sealed class RefusedDropHints : Script
{
    public const string CookItFirst = "Cook it first!";
    public const string StackOnPlate = "Stack it on a plate!";
    public const string PourFirst = "Pour it at the coffee maker!";
    public const string GrillBusy = "That grill is busy!";
    public const string MachineBusy = "The coffee maker is busy!";
    const float Reach = 2f;
    /// <summary>The hint stands this far above where the thing vanished.</summary>
    static readonly Vector3 HintAbove = new(0f, 0.9f, 0f);
    /// <summary>A hint's glyphs are about this wide for their height; used to keep the hint inside the screen.</summary>
    const float GlyphWidthPerHeight = 0.6f;

    public GameObject? puffTemplate;
    public GameObject? hintTemplate;

    enum Kind { RawFood, ReadyFood, CookedFood, RawCup, Drink, Candy }

    readonly struct Carried
    {
        public Carried(GameObject go, Kind kind) => (this.go, this.kind, position) = (go, kind, go.transform.position);
        public readonly GameObject go;
        public readonly Kind kind;
        public readonly Vector3 position;
    }

    readonly List<Carried> _carried = new();
    GameObject? _plate1, _plate2, _grill1, _grill2, _bin;
    CoffeeMakerController? _machine;

    protected override void Start()
    {
        _plate1 = FindWithTag(PlateController.FirstPlateTag);
        _plate2 = FindWithTag(PlateController.SecondPlateTag);
        _grill1 = FindWithTag(GrillController.Grill1Tag);
        _grill2 = FindWithTag(GrillController.Grill2Tag);
        _bin = FindWithTag(TrashBinController.BinTag);
        _machine = FindWithTag(CoffeeMakerController.Tag)?.GetComponent<CoffeeMakerController>();
    }

    protected override void LateUpdate()
    {
        foreach (var thing in _carried)
            if (thing.go.IsDestroyed) vanished(thing);
        _carried.Clear();
        // A carried thing has its sorting group on, so only the scene's sorting groups need a look, in scene order.
        // Indexed, not foreach: the list is seen through an interface, whose enumerator would be garbage every frame.
        var groups = scene.sortingGroups;
        for (var i = 0; i < groups.Count; i++)
        {
            var go = groups[i].gameObject;
            if (!go.IsDestroyed && isCarried(go, groups[i]) && kindOf(go) is { } kind) _carried.Add(new Carried(go, kind));
        }
    }

    /// <summary>The object's first sorting group stands for it, and it is on.</summary>
    static bool isCarried(GameObject go, SortingGroup group) => group.enabled && ReferenceEquals(go.GetComponent<SortingGroup>(), group);

    static Kind? kindOf(GameObject go)
    {
        if (go.GetComponent<ProductMover>() is { enabled: true } food)
            return !food.needsProcess ? Kind.ReadyFood : food.isProcessed ? Kind.CookedFood : Kind.RawFood;
        if (go.GetComponent<SideRequestMover>() is { enabled: true })
            return go.tag == SideRequestsController.RawTag ? Kind.RawCup : Kind.Drink;
        if (go.GetComponent<CandyMover>() is { enabled: true }) return Kind.Candy;
        return null;
    }

    void vanished(Carried thing)
    {
        var at = thing.position;
        if (near(_bin, at)) return;
        if (thing.kind is Kind.Drink or Kind.Candy && nearACustomer(at)) return;
        pop(puffTemplate, at, null);
        if (hintFor(thing.kind, at) is { } hint) pop(hintTemplate, at + HintAbove, hint);
    }

    string? hintFor(Kind kind, Vector3 at) => kind switch
    {
        Kind.RawFood when near(_plate1, at) || near(_plate2, at) => CookItFirst,
        Kind.RawFood when nearBusyGrill(at) => GrillBusy,
        Kind.ReadyFood when near(_grill1, at) || near(_grill2, at) => StackOnPlate,
        Kind.RawCup when _machine is { isEmpty: false } && near(_machine.gameObject, at) => MachineBusy,
        Kind.RawCup when nearACustomer(at) => PourFirst,
        _ => null,
    };

    bool nearBusyGrill(Vector3 at) =>
        (near(_grill1, at) && _grill1!.GetComponent<GrillController>() is { isEmpty: false })
        || (near(_grill2, at) && _grill2!.GetComponent<GrillController>() is { isEmpty: false });

    bool nearACustomer(Vector3 at)
    {
        var objects = scene.objects;
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].GetComponent<Customers.CustomerController>() is { enabled: true } && near(objects[i], at)) return true;
        return false;
    }

    static bool near(GameObject? station, Vector3 at) => station is not null && Vector3.Distance(station.transform.position, at) < Reach;

    /// <summary>Puffs and hints are drawn at this object's depth, whatever depth the thing vanished at.</summary>
    void pop(GameObject? template, Vector3 at, string? text)
    {
        if (template is null) return;
        at.Z = transform.position.Z;
        if (text is not null) at = insideTheScreen(at, text, template);
        var copy = Instantiate(template, at, Vector3.Zero);
        if (text is not null && copy.GetComponent<TextLabel>() is { } label) label.text = text;
    }

    /// <summary>Moves a hint sideways, if needed, so that all of it shows.</summary>
    Vector3 insideTheScreen(Vector3 at, string text, GameObject template)
    {
        if (scene.mainCamera is not { } camera || template.GetComponent<TextLabel>() is not { } label) return at;
        var half = text.Length * GlyphWidthPerHeight * label.characterSize * template.transform.localScale.X / 2f;
        var depth = at.Z - camera.transform.position.Z;
        var left = camera.ScreenToWorldPoint(Vector2.Zero, depth).X + half;
        var right = camera.ScreenToWorldPoint(new Vector2(Screen.width, 0f), depth).X - half;
        return at with { X = Math.Clamp(at.X, MathF.Min(left, right), MathF.Max(left, right)) };
    }
}
