using Sizzlorama.Engine;
using Sizzlorama.Engine.Hosting;
using Sizzlorama.Game.Autoplay;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Kitchen;
using Sizzlorama.Game.Tests.Support;
using Vector3 = System.Numerics.Vector3;

namespace Sizzlorama.Game.Tests.Autoplay;

/// <summary>
/// The soak's checks catch each kind of broken promise. The kitchen is played by the autoplay player until it is
/// busy, then one thing is put wrong behind the game's back, as a fault in the game would.
/// </summary>
public class InvariantsTests
{
    sealed class Failing : Script
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    static (HeadlessHost host, Invariants invariants) BusyKitchen()
    {
        var store = new MemorySettingsStore();
        var scenes = new SceneRegistry();
        GameScenes.Register(scenes);
        var host = new HeadlessHost(scenes, store, seed: 1) { ThrowOnScriptError = false };
        var player = new AutoplayPlayer(host.World);
        var invariants = new Invariants(host.World);
        host.Load(GameScenes.Level);
        // 26 s in: one customer seated, one on its way out, a bun on each plate, a patty on grill 1.
        for (var i = 0; i < 50 * 26; i++)
        {
            host.Drive(player);
            Assert.Null(invariants.Check());
        }
        return (host, invariants);
    }

    /// <summary>Every customer in the scene, seated or walking, in the order they came in.</summary>
    static CustomerController Customer(HeadlessHost host, int index) =>
        host.Scene.objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<CustomerController>()).OfType<CustomerController>().ElementAt(index);

    [Theory]
    [InlineData("queue count", "Serving Plate 1: queue count ")]
    [InlineData("queue content", "Serving Plate 2: queue count ")]
    [InlineData("stack", "Serving Plate 1: queue count ")]
    [InlineData("seat freed", "seat 1 is marked free while Customer_")]
    [InlineData("seat taken", "seat 3 is marked taken with no customer holding it")]
    [InlineData("seat shared", "seat 1 is held by both Customer_")]
    [InlineData("ingredient", "the ingredient 'Bottom Bun' is left lying about after its carry ended")]
    [InlineData("grill", "Grill 2 is marked busy with nothing on it")]
    [InlineData("coffee maker", "Coffee Maker is marked busy with no cup on it")]
    [InlineData("money", "the money went from ")]
    [InlineData("script", "a script failed: InvalidOperationException: broken on purpose")]
    public void Each_broken_promise_is_named(string fault, string expected)
    {
        var (host, invariants) = BusyKitchen();
        var plate1 = host.WithTag(PlateController.FirstPlateTag)[0];
        switch (fault)
        {
            case "queue count": MainGameController.deliveryQueueItems++; break;
            case "queue content": MainGameController.deliveryQueueItemsContent2.Add(Catalog.Cheese); break;
            case "stack": plate1.transform.GetChild(0).SetParent(null); break;
            case "seat freed": Seats(host)[Customer(host, 0).mySeat] = true; break;
            case "seat taken": Seats(host)[3] = false; break;
            case "seat shared": Customer(host, 1).mySeat = Customer(host, 0).mySeat; break;
            case "ingredient":
                // It falls off the plate and out of its queue, but stays in the kitchen.
                MainGameController.deliveryQueueItems--;
                MainGameController.deliveryQueueItemsContent.RemoveAt(0);
                plate1.transform.GetChild(0).SetParent(null);
                break;
            case "grill": host.WithTag(GrillController.Grill2Tag)[0].GetComponent<GrillController>()!.isEmpty = false; break;
            case "coffee maker": host.WithTag(CoffeeMakerController.Tag)[0].GetComponent<CoffeeMakerController>()!.isEmpty = false; break;
            case "money": MainGameController.totalMoneyMade += 5; break;
            case "script": host.Scene.CreateObject("Failing").AddComponent<Failing>(); host.Step(); break;
        }

        Assert.StartsWith(expected, Problem(invariants, fault));
    }

    [Fact]
    public void A_seated_customer_measuring_a_drink_that_went_back_on_the_machine_is_named()
    {
        var (level, customer) = Hands.WithFirstCustomer(c => c.customerSideReq == Catalog.Cola - 1);
        var invariants = new Invariants(level.world);
        Assert.Null(invariants.Check());
        level.host.PressAtWorld(level.PositionOf("Cola Dispenser"));
        level.MoveTo(new Vector3(-3.5f, 2.5f, -0.5f));
        Assert.Null(invariants.Check());

        // As the customer's cache was before it looked a drink up again: the coffee maker stands for the cup on it.
        customer.deliverySideRequest = level.host.Get("Coffee Maker");
        Assert.Equal($"{customer.name} measures 'Coffee Maker', which cannot be handed over, while a drink is carried", invariants.Check());
    }

    [Fact]
    public void A_press_on_one_patty_that_lifts_the_other_is_named()
    {
        var level = new Level();
        var patties = new[] { level.Cook(1), level.Cook(2) };
        var invariants = new Invariants(level.world);
        Assert.Null(invariants.Check());
        level.WaitForFreeHand();
        Assert.Null(invariants.Check());

        level.host.PressAtWorld(patties[1].transform.position);
        // The game lifted the pressed patty; swapped behind its back, the other one was lifted instead.
        var pointer = patties[1].transform.position;
        patties[1].transform.position = level.SpotOn(2);
        patties[0].transform.position = pointer;
        Assert.Equal("a press on 'Patty' on Grill 2 lifted 'Patty' off Grill 1", invariants.Check());
    }

    static bool[] Seats(HeadlessHost host) => host.Scene.FindWithTag(MainGameController.Tag)!.GetComponent<MainGameController>()!.availableSeatForCustomers;

    static string Problem(Invariants invariants, string fault) => invariants.Check() ?? $"nothing found after the {fault} fault";

}
