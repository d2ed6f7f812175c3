/*
 * Drops ingredients at measured distances from the two serving plates and checks which plate takes
 * them, how they stack and how the plates are tinted meanwhile. A ready ingredient goes to the
 * nearer plate if that plate is less than 2 away; otherwise it is destroyed at no cost.
 * ReachPoints works out the drop points, CheckedKitchen performs the carry, and the outcome is
 * read from the plates' content, their child layers and their material colour.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

public class IngredientLandingTests
{
    /// <summary>
    /// Tint of the plate that would receive the carried ingredient; a plate that would not is
    /// white.
    /// </summary>
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The first two rows put both plates within reach, so nearness decides; in the third, plate 1
    /// at 2.5 is out of reach altogether.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1.5f, 2)]
    [InlineData(1.5f, 1.9f, 1)]
    [InlineData(2.5f, 1.0f, 2)]
    public void A_ready_ingredient_lands_on_the_nearer_plate(float toPlate1, float toPlate2, int expected)
    {
        var kitchen = new CheckedKitchen(new Level());
        var at = ReachPoints.AtDistances(kitchen.Plate(1).transform.position, toPlate1, kitchen.Plate(2).transform.position, toPlate2);

        kitchen.DropIngredient(Catalog.Tomato, at);

        Assert.Equal(new[] { Catalog.Tomato }, CheckedKitchen.Content(expected));
        // Plates are numbered 1 and 2, so 3 - expected is the other one: 3 - 2 = 1.
        Assert.Empty(CheckedKitchen.Content(3 - expected));
    }

    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(2, 1f, -1f)]
    [InlineData(1, 0.3f, -1f)]
    public void At_exactly_two_from_the_nearer_plate_the_ingredient_is_gone_for_free(int plate, float screenX, float screenY)
    {
        var kitchen = new CheckedKitchen(new Level());
        var station = kitchen.Plate(plate).transform.position;
        var camera = kitchen.level.host.MainCamera;
        // Away from the other plate, so this one is the nearer.
        var direction = new Vector2(plate == 1 ? -screenX : screenX, screenY);
        // The point is a screen position found through the camera, so it goes to MoveTo and
        // ReleaseAt, not to the helpers that take world positions.
        var point = ReachPoints.AtExactDistance(camera, station, 2f, direction);
        var dispenser = kitchen.Dispenser(Catalog.Cheese).transform.position;

        kitchen.Press(dispenser);
        kitchen.MoveTo(point);
        var carried = Assert.Single(kitchen.Ingredients());
        // Compared without tolerance on purpose: a rounding error to 1.9999 would put the
        // ingredient within reach and the test would no longer probe the limit.
        Assert.Equal(2f, Vector3.Distance(carried.transform.position, station));

        kitchen.ReleaseAt(point);
        Assert.True(carried.gameObject.IsDestroyed);
        Assert.Equal(0, CheckedKitchen.Count(1) + CheckedKitchen.Count(2));
        Assert.Equal(0, MainGameController.totalMoneyMade);
    }

    [Fact]
    public void A_tie_between_the_plates_goes_to_the_second()
    {
        var kitchen = new CheckedKitchen(new Level());
        // A kitchen whose plates stand on the same spot: every point is as far from one as from the other.
        var spot = kitchen.Plate(2).transform.position;
        kitchen.Plate(1).transform.position = spot;

        kitchen.DropIngredient(Catalog.Lettuce, spot + new Vector3(0.3f, 0.2f, 0f));

        Assert.Equal(new[] { Catalog.Lettuce }, CheckedKitchen.Content(2));
        Assert.Empty(CheckedKitchen.Content(1));
    }

    [Fact]
    public void Each_layer_sits_higher_and_nearer_than_the_one_below_and_a_full_plate_still_takes_more()
    {
        var kitchen = new CheckedKitchen(new Level());
        var ids = new[] { Catalog.BottomBun, Catalog.Cheese, Catalog.Lettuce, Catalog.Tomato, Catalog.Onion, Catalog.TopBun, Catalog.Cheese };
        kitchen.Stack(2, ids.Take(6).ToArray());
        kitchen.Step();
        Assert.True(MainGameController.deliveryQueueIsFull2);

        // Plate 1 is still empty, so the cheese dispenser keeps giving although plate 2 is full.
        kitchen.Stack(2, ids[6]);

        Assert.Equal(ids, CheckedKitchen.Content(2));
        var plate = kitchen.Plate(2).transform;
        var p = plate.position;
        for (var n = 0; n < ids.Length; n++)
        {
            var layer = plate.GetChild(n);
            // The lowest layer (n = 0) sits at the plate's height and 0.1 in front of it; the
            // seventh (n = 6) is 0.66 higher and 1.3 in front, a smaller z being nearer.
            var expected = new Vector3(p.X, p.Y + 0.11f * n, p.Z - (0.2f * n + 0.1f));
            CheckedKitchen.AssertAt(expected, layer.position);
            var mover = layer.gameObject.GetComponent<ProductMover>()!;
            // A landed layer's mover is switched off, yet its factoryID still tells which
            // ingredient it is.
            Assert.False(mover.enabled);
            Assert.Equal(ids[n], mover.factoryID);
        }
    }

    [Fact]
    public void The_plate_an_ingredient_would_land_on_is_grey_while_it_is_carried()
    {
        var kitchen = new CheckedKitchen(new Level());
        var plate1 = kitchen.Plate(1);
        var plate2 = kitchen.Plate(2);
        Color ColorOf(GameObject plate) => plate.GetComponent<MeshRenderer>()!.material.color;

        kitchen.Press(kitchen.Dispenser(Catalog.Onion).transform.position);
        kitchen.Move(plate1.transform.position + new Vector3(0.5f, 0.6f, 0f));
        Assert.Equal((Grey, Color.white), (ColorOf(plate1), ColorOf(plate2)));

        // Going straight from one plate to the other checks that the first loses its tint as the
        // second gains it.
        kitchen.Move(plate2.transform.position + new Vector3(-0.4f, 0.5f, 0f));
        Assert.Equal((Color.white, Grey), (ColorOf(plate1), ColorOf(plate2)));

        kitchen.Move(new Vector3(-7f, 0.5f, 0f));
        Assert.Equal((Color.white, Color.white), (ColorOf(plate1), ColorOf(plate2)));

        // The tint is brought back before the release, so the white seen next must come from
        // letting go.
        kitchen.Move(plate2.transform.position);
        kitchen.Release(plate2.transform.position);
        Assert.Equal((Color.white, Color.white), (ColorOf(plate1), ColorOf(plate2)));
        Assert.Equal(new[] { Catalog.Onion }, CheckedKitchen.Content(2));
    }
}
