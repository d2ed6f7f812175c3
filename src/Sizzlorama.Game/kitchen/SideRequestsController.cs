using Sizzlorama.Engine;

namespace Sizzlorama.Game.Kitchen;

/// <summary>A drink dispenser (being written: the drinks' hand-over flag comes first, for the customers).</summary>
public sealed partial class SideRequestsController : Script
{
    public static bool canDeliverSideRequest;
}
