using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Tests.Support;

/// <summary>
/// Works a level's kitchen through the pointer, one frame per action, and after every frame checks that each
/// delivery queue's count, its content and the stack on its plate agree.
/// </summary>
sealed class CheckedKitchen
{
    /// <summary>A frame of exactly 1/64 s of game time: sums of it are exact, so half seconds land on the half.</summary>
    public const float ExactFrameSeconds = 1f / 64f;

    public CheckedKitchen(Level level)
    {
        this.level = level;
        CheckQueues();
    }

    /// <summary>
    /// A level whose first customer, as it comes in, fits the test. Seeds are tried in order, so the same game
    /// always picks the same seed; the level handed back is fresh, not yet stepped.
    /// </summary>
    public static CheckedKitchen WithFirstCustomer(Func<CustomerController, bool> fits, Action<MemorySettingsStore>? prepareStore = null,
        bool exactClock = false)
    {
        var kitchen = new CheckedKitchen(new Level(prepareStore, Level.SeedWhoseFirstCustomer(fits, prepareStore)));
        if (exactClock) kitchen.UseExactClock();
        return kitchen;
    }

    /// <summary>A point at carry height over the bare counter, where a release reaches nothing.</summary>
    public static readonly Vector3 OpenCounter = new(-6.9f, 0.2f, -0.5f);

    public Level level { get; }
    HeadlessHost host => level.host;
    public GameTime time => level.world.Time;
    public float frameSeconds => host.FixedDelta * time.timeScale;

    public GameObject Plate(int number) => host.WithTag(number == 1 ? PlateController.FirstPlateTag : PlateController.SecondPlateTag).Single();
    public GameObject Bin => host.WithTag(TrashBinController.BinTag).Single();
    public TrashBinController BinController => Bin.GetComponent<TrashBinController>()!;
    public GameObject Dispenser(int ingredientId) => host.Get(Catalog.Ingredients[ingredientId - 1].name + " Dispenser");
    public IngredientsController DispenserController(int ingredientId) => Dispenser(ingredientId).GetComponent<IngredientsController>()!;

    public static int Count(int plate) => DeliveryQueues.Count(plate == 1);
    public static List<int> Content(int plate) => DeliveryQueues.Content(plate == 1);

    /// <summary>Every ingredient made so far and not destroyed: in the hand, lying about or on a plate.</summary>
    public List<ProductMover> Ingredients() =>
        level.scene.objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<ProductMover>()).OfType<ProductMover>().ToList();

    /// <summary>
    /// Game time then runs at exactly 1/64 s per frame (the host's 0.02 s is not exact in binary), so a
    /// customer's wait can be half a second exactly. Must be called before the first frame.
    /// </summary>
    public void UseExactClock()
    {
        Assert.Equal(0, time.frameCount);
        time.timeScale = ExactFrameSeconds / host.FixedDelta;
        Assert.Equal(ExactFrameSeconds, host.FixedDelta * time.timeScale);
    }

    // ---- pointer, one frame each ----

    public void Press(Vector3 world) => Checked(() => host.PressAtWorld(world));
    public void Move(Vector3 world) => Checked(() => host.MoveToWorld(world));
    public void Release(Vector3 world) => Checked(() => host.ReleaseAtWorld(world));
    public void PressAt(Vector2 screen) => Checked(() => host.PressAt(screen));
    public void MoveTo(Vector2 screen) => Checked(() => host.MoveTo(screen));
    public void ReleaseAt(Vector2 screen) => Checked(() => host.ReleaseAt(screen));
    public void Touch(TouchPhase phase, Vector3 world) => Checked(() => host.Touch(phase, host.ToScreen(world)));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Checked(() => host.Step());
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / frameSeconds));

    public bool StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var frames = (int)(maxSeconds / frameSeconds);
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    void Checked(Action frame)
    {
        frame();
        CheckQueues();
    }

    public void CheckQueues()
    {
        CheckQueue(1, MainGameController.deliveryQueueItems, MainGameController.deliveryQueueItemsContent);
        CheckQueue(2, MainGameController.deliveryQueueItems2, MainGameController.deliveryQueueItemsContent2);
    }

    void CheckQueue(int plate, int count, List<int> content)
    {
        var stack = Plate(plate).transform.children;
        Assert.True(count == content.Count && count == stack.Count,
            $"plate {plate}: count {count}, content [{string.Join(", ", content)}], {stack.Count} stacked");
        foreach (var layer in stack) Assert.Equal(IngredientsController.ReadyTag, layer.gameObject.tag);
    }

    /// <summary>Where the pointer put something: screen round trips are good to a few millionths.</summary>
    public static void AssertAt(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"at {actual}, expected {expected}");

    // ---- kitchen work ----

    /// <summary>Drags one ready ingredient from its dispenser and lets go at a point; waits out the dispenser's rest first.</summary>
    public void DropIngredient(int ingredientId, Vector3 at)
    {
        Assert.True(StepUntil(() => DispenserController(ingredientId).canCreate, 2f), "the dispenser never became ready");
        Press(Dispenser(ingredientId).transform.position);
        Move(at);
        Release(at);
    }

    /// <summary>Stacks ingredients on a plate, bottom first, each dragged from its dispenser and let go over the plate.</summary>
    public void Stack(int plate, params int[] ingredientIds)
    {
        foreach (var id in ingredientIds)
        {
            var before = Count(plate);
            DropIngredient(id, Plate(plate).transform.position);
            Assert.Equal(before + 1, Count(plate));
        }
    }

    /// <summary>Cooks a raw ingredient on the first grill and carries it, cooked, onto a plate.</summary>
    public void CookOnto(int plate, int ingredientId)
    {
        var grill = host.WithTag(GrillController.Grill1Tag).Single();
        Assert.True(StepUntil(() => DispenserController(ingredientId).canCreate && grill.GetComponent<GrillController>()!.isEmpty, 5f),
            "the dispenser or the grill never became free");
        Press(Dispenser(ingredientId).transform.position);
        var raw = Ingredients().Single(i => i.tag == IngredientsController.RawTag);
        Move(grill.transform.position);
        Release(grill.transform.position);
        Assert.True(StepUntil(() => raw.isProcessed, 4f), "the ingredient never got cooked");

        var before = Count(plate);
        Press(raw.transform.position);
        Move(Plate(plate).transform.position);
        Release(Plate(plate).transform.position);
        Assert.Equal(before + 1, Count(plate));
    }

    /// <summary>Presses a plate and carries it to a point, where it is held (not yet let go).</summary>
    public void PickUpPlate(int plate, Vector3 to)
    {
        Press(Plate(plate).transform.position);
        Move(to);
        Step();
    }

    /// <summary>Presses a plate, carries it to a point, holds it there a frame (the customers and the bin see it) and lets go.</summary>
    public void DeliverPlate(int plate, Vector3 to)
    {
        PickUpPlate(plate, to);
        Release(to);
    }

    // ---- customers ----

    public List<CustomerController> SeatedCustomers() => level.Customers().Where(c => c.tag == CustomerController.SeatedTag).ToList();

    public CustomerController WaitForSeated(Func<CustomerController, bool> wanted, float maxSeconds = 90f)
    {
        Assert.True(StepUntil(() => SeatedCustomers().Any(wanted), maxSeconds), "no such customer sat down");
        return SeatedCustomers().First(wanted);
    }

    /// <summary>The first customer to sit down: customers come 11 s apart and none takes that long to walk in.</summary>
    public CustomerController FirstSeated() => WaitForSeated(_ => true);

    /// <summary>Only a product, no drink: it pays as soon as the product is right.</summary>
    public static bool WantsOnlyProduct(CustomerController c) => c.customerSideReq == -1 && !c.isOnlyAskingForDrink;

    public static bool WantsProductAndDrink(CustomerController c) => c.customerSideReq != -1 && !c.isOnlyAskingForDrink;

    public static bool WantsOnlyDrink(CustomerController c) => c.isOnlyAskingForDrink;
}
