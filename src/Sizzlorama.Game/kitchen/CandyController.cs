using Sizzlorama.Engine;

namespace Sizzlorama.Game.Kitchen;

/// <summary>The candy dispenser (being written: the candy's hand-over flag comes first, for the customers).</summary>
public sealed partial class CandyController : Script
{
    public static bool canDeliverCandy;
}
