using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Tips;

/// <summary>The steps of the first-run tips the player has done in this match, noticed frame by frame.</summary>
public sealed class TipProgress
{
    /// <summary>How long the candy tip stays up when the player does not try candy: it only tells, it asks nothing.</summary>
    public const float CandyTipSeconds = 8f;

    public bool took { get; private set; }
    public bool grilled { get; private set; }
    public bool served { get; private set; }
    public bool drinkServed { get; private set; }
    public bool candy { get; private set; }

    float _candyShown;

    public bool allDone => took && grilled && served && drinkServed && (candy || !MainGameController.canUseCandy);

    public void Notice(Scene scene)
    {
        took |= IngredientsController.itemIsInHand || DeliveryQueues.Count(true) > 0 || DeliveryQueues.Count(false) > 0;
        candy |= CandyController.canDeliverCandy;
        // What the kitchen's objects tell stays told: once all of it is, they need no more looks.
        if (grilled && served && drinkServed) return;
        var objects = scene.objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            if (!grilled && o.GetComponent<GrillController>() is { isEmpty: false }) grilled = true;
            if ((served && drinkServed) || o.GetComponent<CustomerController>() is not { } customer) continue;
            drinkServed |= customer.sideRequestIsFulfilled && customer.customerSideReq >= 0;
            // A customer with no drink to wait for pays at once, without marking the product as received.
            if (!customer.isOnlyAskingForDrink)
                served |= customer.mainOrderIsFulfilled || (customer.isLeaving && customer.moodIndex == CustomerController.PaidMood);
        }
    }

    /// <summary>The candy tip has been on screen for this long in all.</summary>
    public void CandyTipShown(float seconds)
    {
        _candyShown += seconds;
        if (_candyShown >= CandyTipSeconds) candy = true;
    }
}
