using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Kitchen;

/// <summary>
/// The grills and what lies on them, and pointer moves that put a carried thing at a chosen distance from a
/// station. Carried things float at the carry depth, so a distance includes the depth gap to the station.
/// </summary>
static class GrillHands
{
    public const int FramesPerSecond = 50;

    public static GameObject GrillObject(this Level level, int grill) =>
        level.host.WithTag(grill == 1 ? GrillController.Grill1Tag : GrillController.Grill2Tag).Single();

    public static GrillController Grill(this Level level, int grill) => level.GrillObject(grill).GetComponent<GrillController>()!;

    public static GameObject PlateObject(this Level level, int plate) =>
        level.host.WithTag(plate == 1 ? PlateController.FirstPlateTag : PlateController.SecondPlateTag).Single();

    public static GameObject Bin(this Level level) => level.host.WithTag(TrashBinController.BinTag).Single();

    public static Vector3 DispenserOf(this Level level, int ingredientId) =>
        level.host.Get(Catalog.Ingredients[ingredientId - 1].name + DispenserStation.NameSuffix).transform.position;

    /// <summary>Where an ingredient lies on the grill it cooks on.</summary>
    public static Vector3 SpotOn(this Level level, int grill)
    {
        var g = level.GrillObject(grill).transform.position;
        return new Vector3(g.X, g.Y + (grill == 1 ? 0f : 0.1f), g.Z - 0.1f);
    }

    /// <summary>Presses a raw dispenser and returns the ingredient now under the pointer.</summary>
    public static ProductMover TakeRaw(this Level level, int ingredientId = Catalog.Patty)
    {
        level.host.PressAtWorld(level.DispenserOf(ingredientId));
        var raw = level.host.WithTag(IngredientsController.RawTag).Last();
        return raw.GetComponent<ProductMover>()!;
    }

    /// <summary>Takes a raw ingredient, carries it to the point and lets go there.</summary>
    public static ProductMover DropRaw(this Level level, Vector3 point, int ingredientId = Catalog.Patty)
    {
        var raw = level.TakeRaw(ingredientId);
        level.host.MoveToWorld(point);
        level.host.ReleaseAtWorld(point);
        return raw;
    }

    /// <summary>Drops a raw ingredient onto the grill and steps until it is cooked; the hand is free afterwards.</summary>
    public static ProductMover Cook(this Level level, int grill, int ingredientId = Catalog.Patty)
    {
        var mover = level.DropRaw(level.CarryPoint(level.GrillObject(grill), 0.5f, new Vector2(0f, 1f)), ingredientId);
        Assert.True(level.StepUntil(() => mover.isProcessed, 4f), "the ingredient never got cooked");
        return mover;
    }

    /// <summary>Cooks an ingredient and leaves it alone until it burns.</summary>
    public static ProductMover Burn(this Level level, int grill)
    {
        var mover = level.Cook(grill);
        Assert.True(level.StepUntil(() => mover.isOverburned, 6f), "the ingredient never burnt");
        return mover;
    }

    /// <summary>The carry-depth point at a distance from a station, off in a direction of the screen plane.</summary>
    public static Vector3 CarryPoint(this Level level, GameObject station, float distance, Vector2 direction)
    {
        var s = station.transform.position;
        var depth = Pointer.CarryDepth - s.Z;
        var across = MathF.Sqrt(distance * distance - depth * depth);
        var d = Vector2.Normalize(direction) * across;
        return new Vector3(s.X + d.X, s.Y + d.Y, Pointer.CarryDepth);
    }

    /// <summary>The carry-depth point at distance da from station a and db from station b (above the line between them).</summary>
    public static Vector3 CarryPoint(this Level level, GameObject a, float da, GameObject b, float db)
    {
        Vector2 pa = Flat(a), pb = Flat(b);
        var ra = Across(a, da);
        var rb = Across(b, db);
        var gap = Vector2.Distance(pa, pb);
        Assert.True(ra + rb >= gap && MathF.Abs(ra - rb) <= gap, "no point lies at both distances");
        var along = (ra * ra - rb * rb + gap * gap) / (2f * gap);
        var height = MathF.Sqrt(MathF.Max(0f, ra * ra - along * along));
        var unit = (pb - pa) / gap;
        var p = pa + unit * along + new Vector2(-unit.Y, unit.X) * height;
        return new Vector3(p.X, p.Y, Pointer.CarryDepth);
    }

    /// <summary>Carries the held thing to the point, then walks it until it is exactly the wanted distance from the station.</summary>
    public static void MoveToExactly(this Level level, GameObject carried, GameObject station, Vector3 point, float wanted) =>
        level.MoveUntilExact(carried, point, at => Vector3.Distance(at, station.transform.position) - wanted,
            $"exactly {wanted} from '{station.name}'");

    /// <summary>
    /// Moves the held pointer to the point, then walks it by the smallest steps a screen position can take until
    /// the error, measured as the game measures distances from the carried thing's position, is exactly zero.
    /// It walks along the screen axis that changes the error most. One step moves the thing further than the
    /// measured distance resolves, so when a walk steps over zero it starts again one world step aside on the
    /// other axis (stations should lie diagonally from the point, so that the side steps shift the error).
    /// </summary>
    static void MoveUntilExact(this Level level, GameObject carried, Vector3 point, Func<Vector3, float> error, string goal)
    {
        float Error() => error(carried.transform.position);
        var gx = error(point + new Vector3(1e-3f, 0f, 0f)) - error(point);
        var gy = error(point + new Vector3(0f, 1e-3f, 0f)) - error(point);
        var alongX = MathF.Abs(gx) >= MathF.Abs(gy);
        // Screen x grows with world x, screen y against world y.
        var screenGrowsError = alongX ? gx > 0f : gy < 0f;
        float Across() => alongX ? carried.transform.position.Y : carried.transform.position.X;
        var screen = level.host.ToScreen(point);
        level.host.MoveTo(screen);
        for (var row = 0; row < 80; row++)
        {
            var below = Error() < 0f;
            var step = below == screenGrowsError ? 1 : -1;
            for (var i = 0; i < 100 && Error() != 0f && (Error() < 0f) == below; i++)
            {
                screen = alongX ? new Vector2(BitSteps(screen.X, step), screen.Y) : new Vector2(screen.X, BitSteps(screen.Y, step));
                level.host.MoveTo(screen);
            }
            if (Error() == 0f) return;
            var across = Across();
            for (var i = 0; i < 100 && Across() == across; i++)
            {
                screen = alongX ? new Vector2(screen.X, BitSteps(screen.Y, 1)) : new Vector2(BitSteps(screen.X, 1), screen.Y);
                level.host.MoveTo(screen);
            }
        }
        Assert.Fail($"could not carry '{carried.name}' to {goal}");
    }

    public static float DistanceBetween(GameObject a, GameObject b) => Vector3.Distance(a.transform.position, b.transform.position);

    public static bool[] LitSegments(this GrillController grill) => grill.grillTimerObj!.gaugeObjs.Select(s => s.activeSelf).ToArray();

    public static Color LightColor(this GrillController grill) => grill.lightGO!.GetComponent<MeshRenderer>()!.material.color;

    public static string? Look(this ProductMover mover) => mover.gameObject.GetComponent<MeshRenderer>()!.material.mainTexture;

    /// <summary>The keep-warm lines of the log, without what customers and others logged in between.</summary>
    public static List<string> OverBurnLog(this Level level) =>
        level.log.Where(l => l.StartsWith("Time to OverBurn: ", StringComparison.Ordinal)).ToList();

    static Vector2 Flat(GameObject station) => new(station.transform.position.X, station.transform.position.Y);

    static float Across(GameObject station, float distance)
    {
        var depth = Pointer.CarryDepth - station.transform.position.Z;
        return MathF.Sqrt(distance * distance - depth * depth);
    }

    static float BitSteps(float value, int steps)
    {
        for (; steps > 0; steps--) value = MathF.BitIncrement(value);
        for (; steps < 0; steps++) value = MathF.BitDecrement(value);
        return value;
    }
}
