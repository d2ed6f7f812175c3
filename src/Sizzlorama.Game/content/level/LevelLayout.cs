using System.Numerics;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// Where everything stands in the kitchen. The camera looks along +z (smaller z is nearer the player)
/// and frames x from −11 to 10 at 16:9. Customers walk in at y ≈ 1.6 behind the counter; the work
/// surface below holds the grills, the plates, the drink station, the candy jar and the bin, with the
/// dispensers along the front edge.
/// </summary>
static class LevelLayout
{
    public const float ViewLeft = -11f, ViewRight = 10f;
    public const float ViewCenterX = (ViewLeft + ViewRight) / 2f;
    public const float ViewHalfHeight = (ViewRight - ViewLeft) / 2f * 9f / 16f;
    public static readonly Vector3 CameraPosition = new(ViewCenterX, 0f, -10f);

    // Depth layers: background far, customers behind the counter, stations on the counter, carried things nearest.
    public const float WallZ = 5f, CustomerZ = 0.2f, CounterZ = 0f, StationZ = -0.1f, HudZ = -3f, PanelZ = -4f;
    /// <summary>
    /// Carried things float at the carry depth, where the upper layers of a stack stand nearer; while carried they are
    /// drawn as if they stood here, in front of the tallest stack and behind the HUD.
    /// </summary>
    public const float CarriedDrawZ = HudZ + 0.25f;
    public const float CarriedLift = Platform.Pointer.CarryDepth - CarriedDrawZ;
    /// <summary>The HUD pause button stands in front of every panel's dim, so it can be reached over them.</summary>
    public const float PauseButtonZ = PanelZ - 1f;

    public const float CounterTop = 0.45f;
    public const float WorkSurfaceTop = -0.75f;
    public const float HudY = 5.25f;

    /// <summary>Four seats, 4.5 apart: a customer with its bar and bubble is 4.5 wide. Only x is used for the walk.</summary>
    public static readonly Vector3[] Seats =
    {
        new(-8.7f, 1.6f, CustomerZ), new(-4.2f, 1.6f, CustomerZ), new(0.3f, 1.6f, CustomerZ), new(4.8f, 1.6f, CustomerZ),
    };

    public static readonly Vector3 Grill1 = new(-8.4f, -2.0f, StationZ);
    public static readonly Vector3 Grill2 = new(-5.4f, -2.0f, StationZ);
    public static readonly Vector3 Plate1 = new(-2.2f, -2.1f, StationZ);
    public static readonly Vector3 Plate2 = new(0.9f, -2.1f, StationZ);
    public static readonly Vector3 CoffeeMaker = new(3.5f, -1.75f, StationZ);
    /// <summary>Far enough from the right edge for the cost of a purchase, shown 3 to its right, to fit on screen.</summary>
    public static readonly Vector3 CandyJar = new(5.35f, -1.9f, StationZ);
    public static readonly Vector3 TrashBin = new(8.7f, -2.3f, StationZ);

    public const float DispenserRowY = -4.6f;
    public const float DispenserStartX = -10.05f;
    public const float DispenserSpacing = 1.55f;

    public static Vector3 IngredientDispenser(int index) => new(DispenserStartX + index * DispenserSpacing, DispenserRowY, StationZ);

    public static Vector3 DrinkDispenser(int index) => new(DispenserStartX + (Catalog.Ingredients.Length + index) * DispenserSpacing + 0.35f, DispenserRowY, StationZ);
}
