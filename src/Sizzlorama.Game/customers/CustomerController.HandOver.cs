using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Customers;

/// <summary>
/// The customer's side of every hand-over: it watches how near the plates, a carried drink or a carried candy
/// are, greys itself when one is in reach, judges what it is given, and pays once its whole order is in.
/// </summary>
public sealed partial class CustomerController
{
    const float HandOverReach = 2f;
    /// <summary>The moods of a customer who has paid and of one given the wrong thing, as it walks out.</summary>
    public const int PaidMood = 2, WrongOrderMood = 3;
    static readonly Vector3 MoneyTextOffset = new(0f, 0f, -0.8f);

    public float distanceToDelivery;
    public float frameDistanceToDelivery;
    public float distanceToDelivery2;
    public float frameDistanceToDelivery2;
    public float distanceToCandy;
    public GameObject? deliveryCandy;
    public float distanceToSideRequest;
    public float frameDistanceToSideRequest;
    public GameObject? deliverySideRequest;

    // After every per-frame call: the carried item's release reads these flags in the next frame.
    protected override void LateUpdate()
    {
        var seated = gameObject.tag == SeatedTag;
        if (PlateController.canDeliverOrder && seated) checkDistanceToDelivery();
        if (CandyController.canDeliverCandy && seated) checkDistanceToCandy();
        if (SideRequestsController.canDeliverSideRequest && customerSideReq != -1 && seated) checkDistanceToSideRequest();
        if (sideRequestIsFulfilled && mainOrderIsFulfilled && !isLeaving) settle();
    }

    /// <summary>A resting plate counts as much as a carried one.</summary>
    public void checkDistanceToDelivery()
    {
        var self = transform.position;
        var bubble = bubblePosition();
        distanceToDelivery = distanceTo(self, deliveryPlate);
        frameDistanceToDelivery = distanceTo(bubble, deliveryPlate);
        distanceToDelivery2 = distanceTo(self, deliveryPlate2);
        frameDistanceToDelivery2 = distanceTo(bubble, deliveryPlate2);
        isCloseEnoughToDelivery = distanceToDelivery < HandOverReach || frameDistanceToDelivery < HandOverReach
            || distanceToDelivery2 < HandOverReach || frameDistanceToDelivery2 < HandOverReach;
        showNear(isCloseEnoughToDelivery);
    }

    /// <summary>Only the customer itself counts for a candy, not its bubble.</summary>
    public void checkDistanceToCandy()
    {
        if (deliveryCandy is null || deliveryCandy.IsDestroyed) deliveryCandy = FindWithTag(CandyController.CarriedTag);
        if (deliveryCandy is null) return;
        distanceToCandy = Vector3.Distance(transform.position, deliveryCandy.transform.position);
        isCloseEnoughToCandy = distanceToCandy < HandOverReach;
        showNear(isCloseEnoughToCandy);
    }

    /// <summary>
    /// A poured drink put back on the coffee maker lives on there, no longer deliverable: the drink measured last is
    /// looked up again then too, or the one carried now would be measured against the machine and lost.
    /// </summary>
    public void checkDistanceToSideRequest()
    {
        if (deliverySideRequest is null || deliverySideRequest.IsDestroyed || deliverySideRequest.tag != SideRequestsController.DeliverableTag)
            deliverySideRequest = FindWithTag(SideRequestsController.DeliverableTag);
        if (deliverySideRequest is null) return;
        var drink = deliverySideRequest.transform.position;
        distanceToSideRequest = Vector3.Distance(transform.position, drink);
        frameDistanceToSideRequest = Vector3.Distance(bubblePosition(), drink);
        isCloseEnoughToSideRequest = distanceToSideRequest < HandOverReach || frameDistanceToSideRequest < HandOverReach;
        showNear(isCloseEnoughToSideRequest);
    }

    Vector3 bubblePosition() => requestBubble?.transform.position ?? transform.position;

    static float distanceTo(Vector3 from, GameObject? plate) =>
        plate is null ? float.PositiveInfinity : Vector3.Distance(from, plate.transform.position);

    void showNear(bool near) => ReachTint.Paint(gameObject, near ? ReachTint.Near : Color.white);

    /// <summary>
    /// A plate's stack, bottom first. Only the recipe's length counts: anything stacked above a correct recipe
    /// is ignored. The plate clears the list right after this returns.
    /// </summary>
    public void receiveOrder(IReadOnlyList<int> _getOrder)
    {
        var n = productIngredientsIDs.Length;
        if (_getOrder.Count < n)
        {
            OrderIsIncorrect();
            return;
        }
        for (var i = 0; i < n; i++)
        {
            if (_getOrder[i] == productIngredientsIDs[i]) continue;
            OrderIsIncorrect();
            return;
        }
        orderIsCorrect();
    }

    /// <summary>A drink's number counts from 1; the wish counts from 0.</summary>
    public void receiveSideRequest(int _ID)
    {
        print(gameObject.name + " received a side-request, ID: " + NumberText.Of(_ID - 1) + " - Original request ID was: " + NumberText.Of(customerSideReq));
        if (_ID != customerSideReq + 1)
        {
            OrderIsIncorrect();
            return;
        }
        hideRenderer(sideReq);
        playSfx(receivedSomethingGoodSfx);
        // With the product in (or never wanted), this frame's late step settles.
        sideRequestIsFulfilled = true;
    }

    /// <summary>Refills patience; the wait that sets the payment still counts from the customer's arrival.</summary>
    public void receiveCandy()
    {
        print(gameObject.name + " received a candy!");
        playSfx(receivedSomethingGoodSfx);
        fillCustomerPatience();
    }

    public void orderIsCorrect()
    {
        print("Order is correct.");
        if (customerSideReq == -1)
        {
            settle();
            return;
        }
        hideRenderer(productImage);
        foreach (var icon in helperIngredients) hideRenderer(icon);
        mainOrderIsFulfilled = true;
        playSfx(receivedSomethingGoodSfx);
    }

    public void OrderIsIncorrect()
    {
        print(RefusedLine);
        moodIndex = WrongOrderMood;
        playSfx(orderIsNotOkSfx);
        StartCoroutine(leave());
    }

    /// <summary>
    /// Pays the price plus what is left of the patience, counted from the customer's arrival and rounded half to
    /// even, plus the shop's tip bonuses. Not clamped: a customer kept waiting on candy can pay less than the price.
    /// </summary>
    public void settle()
    {
        moodIndex = PaidMood;
        var left = customerPatience - (Time.time - creationTime);
        var payment = shopBonus() + (int)MathF.Round(left, MidpointRounding.ToEven) + productPrice();
        MainGameController.totalMoneyMade += payment;
        if (money3dText is not null) TextMeshController.Show(scene, money3dText, transform.position + MoneyTextOffset, "$" + NumberText.Of(payment));
        print(PaymentPrefix + NumberText.Of(payment));
        playSfx(orderIsOkSfx);
        StartCoroutine(leave());
    }

    int shopBonus()
    {
        var bonus = 0;
        if (SaveKeys.ShopItem(1).Read(Store) == 1) bonus += 2;
        if (SaveKeys.ShopItem(2).Read(Store) == 1) bonus += 5;
        if (SaveKeys.ShopItem(3).Read(Store) == 1) bonus += 8;
        return bonus;
    }

    int productPrice() => availableProducts[customerNeeds].GetComponent<ProductManager>()?.price ?? 0;

    static void hideRenderer(GameObject? picture)
    {
        if (picture?.GetComponent<MeshRenderer>() is { } renderer) renderer.enabled = false;
    }
}
