/*
 * Plays the coffee maker through the pointer: a raw cup from the coffee dispenser is dropped on
 * the machine, pours there for 5 s of game time, and is then handed to a customer or goes back
 * onto the machine. The nested Kitchen wraps a level for this, and its steps build on one another:
 * PourOne needs DropCup, and CarryPoured needs a drink that PourOne returned. The cup's tag tells
 * its state: "rawSideRequest" until it is poured, "sideRequest" while it waits on the machine,
 * "deliverySideRequest" while it is carried. The checks also read static flags of
 * SideRequestsController and MainGameController, which belong to no single level object.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class CoffeeMakerTests
{
    /// <summary>
    /// Compared with customerSideReq, which counts drinks from 0.
    /// </summary>
    const int CoffeeIndex = 3;
    const int PouringFrames = 250; // 5 s at the host's 50 frames a second
    /// <summary>
    /// Offsets from the machine's position, not world points: a cup sits at the first while it
    /// pours, and a poured drink that was carried off and came back sits at the second.
    /// </summary>
    static readonly Vector3 PouringSpot = new(0.15f, -0.45f, -0.1f);
    static readonly Vector3 WaitingSpot = new(0.35f, -0.35f, -0.1f);

    sealed class Kitchen
    {
        public Kitchen(Level level)
        {
            this.level = level;
            machineObject = level.host.Get("Coffee Maker");
            machine = machineObject.GetComponent<CoffeeMakerController>()!;
        }

        public readonly Level level;
        public readonly GameObject machineObject;
        public readonly CoffeeMakerController machine;
        /// <summary>
        /// This and the two properties below read the live object on every call, so a check made
        /// after a step sees the state of that step.
        /// </summary>
        public Vector3 machinePosition => machineObject.transform.position;
        public Color tint => machineObject.GetComponent<MeshRenderer>()!.material.color;
        public bool colliderOn => machineObject.GetComponent<BoxCollider>()!.enabled;

        /// <summary>Takes an empty cup, carries it to the given point and lets go; returns the cup.</summary>
        public SideRequestMover DropCup(Vector3 at)
        {
            level.WaitForFreeHand();
            level.host.PressAtWorld(level.PositionOf("Coffee Dispenser"));
            // Single throws unless exactly one raw cup exists that is neither poured nor pouring,
            // so an earlier cup may stand on the machine only once its pouring has begun. A press
            // that yields no cup fails here too.
            var cup = level.Drinks().Single(d => d.isProcessed == false && d.processFlag == false);
            level.MoveTo(at);
            level.host.ReleaseAtWorld(at);
            return cup;
        }

        public SideRequestMover PourOne()
        {
            var cup = DropCup(machinePosition);
            level.Step(PouringFrames);
            // Checks the setup itself, so that a cup that failed to pour is reported here and not
            // by a later check in the calling test.
            Assert.True(cup.isProcessed);
            return cup;
        }

        /// <summary>Picks the poured drink off the machine and lets go at the given point.</summary>
        public void CarryPoured(SideRequestMover drink, Vector3 to)
        {
            // The wait comes first because a press made while the hand still counts as full takes
            // nothing.
            level.WaitForFreeHand();
            level.Carry(drink.transform.position, to);
        }
    }

    /// <summary>A point at the carry depth whose distance from the machine's centre is exactly the given one.</summary>
    static Vector3 AtDistance(Vector3 machine, float distance)
    {
        // The carried cup floats in front of the machine, so part of the distance is depth and
        // only the rest is left for the sideways shift. With a depth gap of 0.6, a distance of 1
        // gives a shift of sqrt(1 - 0.36) = 0.8. A distance shorter than the gap has no solution
        // and would give NaN.
        var depth = Platform.Pointer.CarryDepth - machine.Z;
        var across = MathF.Sqrt(distance * distance - depth * depth);
        return new Vector3(machine.X - across, machine.Y, Platform.Pointer.CarryDepth);
    }

    // Reach ends at 2: the pointer's screen round trip moves a point by a few millionths, so the cases
    // next to the edge sit a thousandth inside and outside it.
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(1.999f, true)]
    [InlineData(2.001f, false)]
    [InlineData(3f, false)]
    public void A_cup_pours_only_when_dropped_within_reach_of_the_free_machine(float distance, bool pours)
    {
        var kitchen = new Kitchen(new Level());
        var cup = kitchen.DropCup(AtDistance(kitchen.machinePosition, distance));

        Assert.Equal("Coffee-RAW", cup.name);
        Assert.Equal("rawSideRequest", cup.tag);
        // A cup let go out of reach is destroyed, so it survives exactly in the cases that pour.
        Assert.Equal(pours, !cup.gameObject.IsDestroyed);
        Assert.Equal(!pours, kitchen.machine.isEmpty);
        Assert.Equal(pours, kitchen.machine.isOn);
        Assert.Equal(!pours, kitchen.colliderOn);
        // The flags above hold in the release frame already; the pour effect and the light are
        // read after one more frame.
        kitchen.level.Step();
        Assert.Equal(pours, kitchen.level.host.Get("Coffee Maker Pour").activeSelf);
        // Material 1 is the light of the working machine, material 0 that of the idle one.
        Assert.Equal(kitchen.machine.statusMat[pours ? 1 : 0].color, kitchen.level.host.Get("Coffee Maker Light").GetComponent<MeshRenderer>()!.material.color);
        if (!pours) return;

        // Being a child of the machine and standing at a fixed offset shows that the cup snapped
        // into place, wherever within reach it was let go.
        Assert.Same(kitchen.machineObject.transform, cup.transform.parent);
        Assert.Equal(kitchen.machinePosition + PouringSpot, cup.transform.position);
        Assert.Equal(Color.white, kitchen.tint);
    }

    [Fact]
    public void Pouring_ends_on_the_first_frame_after_5_s_of_game_time_and_stands_still_while_the_game_is_paused()
    {
        var kitchen = new Kitchen(new Level());
        var level = kitchen.level;
        var cup = kitchen.DropCup(kitchen.machinePosition);

        level.Step(100);
        level.world.Time.timeScale = 0f;
        // 300 paused frames are more than the 250 that pouring takes, so a clock that ran on
        // during the pause would finish the cup here.
        level.Step(300);
        Assert.True(cup.isProcessing);
        level.world.Time.timeScale = 1f;
        // 100 frames before the pause and 149 after it make 249 running frames, one short of the
        // 250 needed. The single step further down is the one that ends the pouring.
        level.Step(PouringFrames - 101);
        Assert.False(cup.isProcessed);
        Assert.Equal("rawSideRequest", cup.tag);

        level.Step();
        Assert.True(cup.isProcessed);
        Assert.False(cup.isProcessing);
        Assert.False(kitchen.machine.isOn);
        // Finished is not the same as free: the machine is off, but it stays occupied with its
        // collider disabled until the drink is handed over.
        Assert.False(kitchen.machine.isEmpty);
        Assert.False(kitchen.colliderOn);
        // Only the tag and the texture change when the coffee is ready; the name keeps its raw
        // suffix.
        Assert.Equal("Coffee-RAW", cup.name);
        Assert.Equal("sideRequest", cup.tag);
        Assert.Equal(ArtNames.CoffeeFull, cup.gameObject.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Null(cup.target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cup_dropped_on_the_busy_machine_disappears_and_only_the_tint_changes(bool firstCupPoured)
    {
        var kitchen = new Kitchen(new Level());
        var level = kitchen.level;
        var first = kitchen.DropCup(kitchen.machinePosition);
        // Past the dispenser's 1 s cool-down either way; pouring takes 5 s.
        level.Step(firstCupPoured ? PouringFrames : 60);

        level.WaitForFreeHand();
        level.host.PressAtWorld(level.PositionOf("Coffee Dispenser"));
        var second = level.Drinks().Single(d => d != first);
        level.MoveTo(kitchen.machinePosition);
        // The tint reacts to the cup hovering over the machine even though the machine can't take
        // it, and has to be back to white once the cup is let go.
        Assert.Equal(Color.grey, kitchen.tint);
        level.host.ReleaseAtWorld(kitchen.machinePosition);

        Assert.True(second.gameObject.IsDestroyed);
        Assert.Equal(Color.white, kitchen.tint);
        Assert.False(first.gameObject.IsDestroyed);
        Assert.Equal(firstCupPoured, first.isProcessed);
        // The lost second cup must neither stop a pouring in progress nor restart one that is
        // done.
        Assert.Equal(!firstCupPoured, kitchen.machine.isOn);
        Assert.False(kitchen.machine.isEmpty);
        Assert.False(kitchen.colliderOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_poured_drink_let_go_near_no_one_goes_back_onto_the_machine_and_can_be_carried_again(bool anyoneSeated)
    {
        // The first customer takes the farthest seat, so for the first 7 s no one is seated at all.
        var (level, customer) = Hands.WithFirstCustomer(c => c.mySeat == 3, seated: false);
        var kitchen = new Kitchen(level);
        var drink = kitchen.PourOne();
        // Pouring takes 5 s, so the customer is still on the way when it ends; the extra wait of
        // up to 5 s gets them seated. The next check confirms the premise of both cases.
        if (anyoneSeated) Assert.True(level.StepUntil(() => customer.isOnSeat, 5f));
        Assert.Equal(anyoneSeated, level.host.WithTag(CustomerController.SeatedTag).Count > 0);

        var farFromEveryone = new Vector3(-9f, -4.5f, -0.5f);
        kitchen.CarryPoured(drink, farFromEveryone);

        Assert.False(drink.gameObject.IsDestroyed);
        Assert.Equal("sideRequest", drink.tag);
        Assert.Same(kitchen.machineObject, drink.target);
        Assert.Same(kitchen.machineObject.transform, drink.transform.parent);
        // The drink returns to the waiting spot, not to the spot where it was poured.
        Assert.Equal(kitchen.machinePosition + WaitingSpot, drink.transform.position);
        Assert.False(SideRequestsController.canDeliverSideRequest);
        Assert.False(kitchen.machine.isEmpty);
        Assert.False(kitchen.colliderOn);

        level.WaitForFreeHand();
        level.host.PressAtWorld(drink.transform.position);
        level.MoveTo(farFromEveryone);
        Assert.Equal("deliverySideRequest", drink.tag);
        // Compared to 3 decimals because the position has gone through screen coordinates and
        // back.
        Assert.Equal(farFromEveryone.X, drink.transform.position.X, 3);
    }

    [Fact]
    public void A_drink_taken_in_the_frame_after_a_poured_drink_went_back_leaves_it_waiting_on_the_machine()
    {
        var (level, _) = Hands.WithFirstCustomer(c => c.mySeat == 3, seated: false);
        var kitchen = new Kitchen(level);
        var drink = kitchen.PourOne();
        var farFromEveryone = new Vector3(-9f, -4.5f, -0.5f);
        kitchen.CarryPoured(drink, farFromEveryone);

        // The very next frame the hand takes a cola and lets it go in the open.
        level.host.PressAtWorld(level.PositionOf("Cola Dispenser"));
        // The cola is let go near no one as well, and its release must not disturb the coffee that
        // has just returned.
        level.MoveTo(farFromEveryone);
        level.host.ReleaseAtWorld(farFromEveryone);
        level.Step();

        Assert.Equal("sideRequest", drink.tag);
        Assert.Same(kitchen.machineObject.transform, drink.transform.parent);
        Assert.Equal(kitchen.machinePosition + WaitingSpot, drink.transform.position);
        Assert.False(SideRequestsController.canDeliverSideRequest);
        Assert.False(kitchen.machine.isEmpty);
        // Carrying the coffee off again proves that it still answers the pointer and was not
        // merely left in the right place.
        level.WaitForFreeHand();
        level.host.PressAtWorld(drink.transform.position);
        level.MoveTo(farFromEveryone);
        Assert.Equal("deliverySideRequest", drink.tag);
        Assert.Equal(farFromEveryone.X, drink.transform.position.X, 3);
    }

    [Fact]
    public void A_cola_reaches_its_customer_after_a_poured_coffee_carried_past_them_went_back_onto_the_machine()
    {
        // Catalog ids count from 1 and customerSideReq from 0, hence the subtraction.
        var (level, customer) = Hands.WithFirstCustomer(c => c.customerSideReq == Sizzlorama.Game.Content.Catalog.Cola - 1);
        var kitchen = new Kitchen(level);
        var coffee = kitchen.PourOne();

        // The customer measures the coffee as it passes, and it is let go out of their reach.
        var farFromEveryone = new Vector3(-9f, -4.5f, -0.5f);
        level.WaitForFreeHand();
        level.host.PressAtWorld(coffee.transform.position);
        // The stop beside the customer is the point of this test, so the carry is spelled out here
        // where CarryPoured would go straight to the far point.
        level.MoveTo(customer.transform.position + new Vector3(0f, 0f, -0.7f));
        level.MoveTo(farFromEveryone);
        level.host.ReleaseAtWorld(farFromEveryone);
        Assert.Equal("sideRequest", coffee.tag);

        level.WaitForFreeHand();
        level.StepSeconds(1.1f);
        level.Carry(level.PositionOf("Cola Dispenser"), customer.transform.position);

        // Holds only if what the customer measured for the coffee does not spoil the delivery of
        // the cola.
        Assert.True(customer.sideRequestIsFulfilled);
        Assert.Contains(level.log, l => l.EndsWith(" received a side-request, ID: 0 - Original request ID was: 0"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_poured_drink_handed_to_a_customer_frees_the_machine_also_when_it_is_the_wrong_drink(bool customerWantsCoffee)
    {
        // For the wrong drink -1 is ruled out as well as coffee, so that the customer does ask for
        // a drink, only for another one.
        var (level, customer) = Hands.WithFirstCustomer(c => customerWantsCoffee
            ? c.customerSideReq == CoffeeIndex
            : c.customerSideReq is not (-1 or CoffeeIndex));
        var kitchen = new Kitchen(level);
        var drink = kitchen.PourOne();

        kitchen.CarryPoured(drink, customer.transform.position);

        Assert.Equal(customerWantsCoffee, customer.sideRequestIsFulfilled);
        if (!customerWantsCoffee)
        {
            Assert.True(customer.isLeaving);
            Assert.Equal(3, customer.moodIndex);
            Assert.Equal(0, MainGameController.totalMoneyMade);
        }
        // These checks apply to both cases: a refused drink is used up like an accepted one, so
        // the machine must not wait for it to come back.
        Assert.True(kitchen.machine.isEmpty);
        Assert.True(kitchen.colliderOn);
        Assert.Equal(Color.white, kitchen.tint);
        Assert.False(SideRequestsController.canDeliverSideRequest);
        // Gone a moment later, not at once.
        Assert.False(drink.gameObject.IsDestroyed);
        level.StepSeconds(0.1f);
        Assert.False(drink.gameObject.IsAlive);

        // The machine takes the next cup.
        kitchen.DropCup(kitchen.machinePosition);
        // A running machine shows that the new cup was accepted, which the flags checked above
        // only promise.
        Assert.True(kitchen.machine.isOn);
    }

    [Fact]
    public void The_bubble_shows_a_coffee_wish_as_a_poured_mug_that_never_follows_the_pointer()
    {
        var (level, customer) = Hands.WithFirstCustomer(c => c.customerSideReq == CoffeeIndex);
        var picture = customer.sideReq!;
        Assert.Equal(ArtNames.CoffeeFull, picture.GetComponent<MeshRenderer>()!.material.mainTexture);
        // The picture carries the same mover component as a real drink; being disabled is what
        // keeps it from reacting to the pointer.
        Assert.False(picture.GetComponent<SideRequestMover>()!.enabled);

        var before = picture.transform.position;
        // Tries to drag the picture 3 units down; it must neither move nor be destroyed on
        // release.
        level.Carry(before, before + new Vector3(0f, -3f, 0f));
        Assert.Equal(before, picture.transform.position);
        Assert.False(picture.IsDestroyed);
    }
}
