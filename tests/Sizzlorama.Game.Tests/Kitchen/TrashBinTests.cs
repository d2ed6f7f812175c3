/*
 * Carries plates towards the trash bin and checks when its door opens, how long it stays open and
 * when a release throws the stack away. The bin's isCloseEnoughToTrashbin flag goes with the door
 * picture, and a plate let go while it is set costs 15 and loses its layers. The tests place a
 * plate at a chosen distance, step the level so the bin can react, then compare flag, picture,
 * money and plate content.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class TrashBinTests
{
    static string? Door(CheckedKitchen kitchen) => kitchen.Bin.GetComponent<SpriteRenderer>()!.sprite?.texture;

    /// <summary>
    /// State 0 is the closed door and state 1 the open one.
    /// </summary>
    static string DoorPicture(CheckedKitchen kitchen, int state) => kitchen.BinController.imgState[state].texture;

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, false)]
    public void A_carried_plate_opens_the_door_only_when_nearer_than_two(float distance, bool opens)
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(2, Catalog.TopBun);
        var bin = kitchen.Bin.transform.position;
        var point = ReachPoints.AtExactDistance(kitchen.level.host.MainCamera, bin, distance, new Vector2(-1f, -1f));

        kitchen.PressAt(kitchen.level.host.ToScreen(kitchen.Plate(2).transform.position));
        kitchen.MoveTo(point);
        // Exact equality matters here, because at 2.0 the smallest error could tip the plate
        // within reach.
        Assert.Equal(distance, Vector3.Distance(kitchen.Plate(2).transform.position, bin));
        kitchen.Step();

        Assert.Equal(opens, kitchen.BinController.isCloseEnoughToTrashbin);
        Assert.Equal(DoorPicture(kitchen, opens ? 1 : 0), Door(kitchen));

        kitchen.ReleaseAt(point);
        Assert.Equal(opens ? -15 : 0, MainGameController.totalMoneyMade);
        Assert.Equal(opens ? 0 : 1, CheckedKitchen.Count(2));
    }

    [Fact]
    public void After_a_plate_returns_the_door_and_flag_hold_for_a_quarter_second()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(2, Catalog.TopBun);
        Assert.Equal(DoorPicture(kitchen, 0), Door(kitchen));

        kitchen.DeliverPlate(2, kitchen.Bin.transform.position);
        Assert.Equal(-15, MainGameController.totalMoneyMade);

        // Twelve frames are still inside the quarter second and two more are past it, which pins
        // the moment of closing to a narrow window.
        kitchen.Step(12);
        Assert.True(kitchen.BinController.isCloseEnoughToTrashbin);
        Assert.Equal(DoorPicture(kitchen, 1), Door(kitchen));
        kitchen.Step(2);
        Assert.False(kitchen.BinController.isCloseEnoughToTrashbin);
        Assert.Equal(DoorPicture(kitchen, 0), Door(kitchen));
    }

    [Fact]
    public void A_plate_resting_beside_the_bin_makes_every_plate_let_go_a_throw_away()
    {
        var kitchen = new CheckedKitchen(new Level());
        kitchen.Stack(1, Catalog.Lettuce, Catalog.Tomato);
        // A kitchen whose second plate rests within reach of the bin.
        kitchen.Plate(2).transform.position = kitchen.Bin.transform.position + new Vector3(-1.5f, 0f, 0f);
        kitchen.Step();
        Assert.True(kitchen.BinController.isCloseEnoughToTrashbin);

        // Plate 1 is let go over the open counter, yet it is charged: the flag raised by plate 2
        // decides, not the distance of the plate released.
        kitchen.DeliverPlate(1, CheckedKitchen.OpenCounter);

        Assert.Equal(-15, MainGameController.totalMoneyMade);
        Assert.Equal(0, CheckedKitchen.Count(1));
    }
}
