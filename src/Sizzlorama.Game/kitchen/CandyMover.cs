/*
 * Moves a dispensed candy with the pointer until release, then settles it once: a close customer
 * receives it, and the object is destroyed either way.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>A candy in the player's hand: follows the pointer and, on release, goes to a close customer or is gone.</summary>
public sealed class CandyMover : Script
{
    public bool canGetDragged = true;
    public Vector3 _Pos;

    protected override void Awake() => canGetDragged = true;

    protected override void Update()
    {
        if (Pointer.IsHeld(Input) && canGetDragged) followInputPosition();
        if (Pointer.IsReleased(Input))
        {
            canGetDragged = false;
            // Ends the state that createCandy raised when it put this candy in the hand.
            CandyController.canDeliverCandy = false;
            checkCorrectPlacement();
        }
    }

    public void followInputPosition()
    {
        if (mainCamera is not { } camera) return;
        _Pos = Pointer.FollowPoint(Input, camera);
        transform.position = _Pos;
        CarriedLook.Lift(gameObject);
    }

    public void checkCorrectPlacement()
    {
        if (ReceivingCustomer.LastClose(scene, static c => c.isCloseEnoughToCandy) is { } customer)
        {
            customer.receiveCandy();
            // Stock drops here, not when the candy is dispensed, so one released away from
            // customers costs nothing: 5 stays 5, a delivery leaves 4.
            CandyController.availableCandy -= 1;
        }
        Destroy(gameObject);
    }
}
