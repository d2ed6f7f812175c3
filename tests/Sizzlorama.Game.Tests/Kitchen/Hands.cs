using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

/// <summary>The player's hand in the kitchen tests: presses, carries and drops, one frame per scripted action.</summary>
static class Hands
{
    /// <summary>Press at a point, carry to another in a few frames and release there.</summary>
    public static void Carry(this Level level, Vector3 from, Vector3 to)
    {
        level.host.PressAtWorld(from);
        level.MoveTo(to);
        level.host.ReleaseAtWorld(to);
    }

    /// <summary>Carry (pointer held) towards a point, arriving there on the last of three frames.</summary>
    public static void MoveTo(this Level level, Vector3 to)
    {
        var from = level.host.World.Input.mousePosition;
        var target = level.host.ToScreen(to);
        for (var i = 1; i <= 3; i++) level.host.MoveTo(Vector2.Lerp(from, target, i / 3f));
    }

    public static Vector3 PositionOf(this Level level, string objectName) => level.host.Get(objectName).transform.position;

    /// <summary>Drinks and cups in the kitchen (not the pictures in order bubbles, whose script is off).</summary>
    public static List<SideRequestMover> Drinks(this Level level) =>
        level.scene.objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<SideRequestMover>())
            .OfType<SideRequestMover>().Where(m => m.enabled).ToList();

    /// <summary>
    /// A level whose first customer, as it comes in, fits the test: seeds are tried in order, so the same
    /// code always picks the same seed. Returns the level stepped until that customer has sat down.
    /// </summary>
    public static (Level level, CustomerController customer) WithFirstCustomer(Func<CustomerController, bool> fits,
        Action<MemorySettingsStore>? prepareStore = null, bool seated = true)
    {
        var level = new Level(prepareStore, Level.SeedWhoseFirstCustomer(fits, prepareStore));
        Assert.True(level.StepUntil(() => level.Customers().Count > 0, 3f));
        var customer = level.Customers()[0];
        if (seated) Assert.True(level.StepUntil(() => customer.isOnSeat, 10f));
        return (level, customer);
    }

    /// <summary>Steps until the hand is free again (the ingredient dispensers clear it on a released frame).</summary>
    public static void WaitForFreeHand(this Level level) =>
        Assert.True(level.StepUntil(() => !IngredientsController.itemIsInHand, 1f), "the hand was never freed");
}
