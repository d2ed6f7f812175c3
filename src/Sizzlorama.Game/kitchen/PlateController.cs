using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// A serving plate. Ingredients stack on it; the player drags the whole plate to a customer, who judges the
/// stack, or to the bin, which throws it away at a cost. Let go anywhere else, the plate returns with its stack.
/// </summary>
public sealed class PlateController : Script
{
    public const string FirstPlateTag = "serverPlate", SecondPlateTag = "serverPlate2";
    const float BlockAfterResetSeconds = 0.25f;
    const float CarriedAlpha = 0.5f;

    /// <summary>Plates may be dragged and handed over; off for a moment after either plate returns to rest.</summary>
    public static bool canDeliverOrder;

    public Vector3 initialPosition;
    public GameObject? trashbin;
    public AudioClip? trashSfx;
    public GameObject? money3dText;
    public string matchedTag = "";
    public bool isFirstPlate;
    public Vector3 _Pos;

    Picker _pick;
    AudioSource? _speaker;
    MeshRenderer? _look;

    public RaycastHit? hitInfo => _pick.hitInfo;
    public Ray ray => _pick.ray;

    protected override void Awake()
    {
        canDeliverOrder = true;
        initialPosition = transform.position;
        trashbin = FindWithTag(TrashBinController.BinTag);
        isFirstPlate = matchedTag == FirstPlateTag;
        _speaker = gameObject.GetComponent<AudioSource>();
        _look = gameObject.GetComponent<MeshRenderer>();
    }

    protected override void Update() => manageDeliveryDrag();

    /// <summary>A touch that keeps moving over the plate starts a drag every frame; the extra ones end with the first.</summary>
    public void manageDeliveryDrag()
    {
        if (!_pick.PressHits(scene, Input, matchedTag, gameObject.name) || IngredientsController.itemIsInHand) return;
        StartCoroutine(isFirstPlate ? createDeliveryPackage() : createDeliveryPackage2());
    }

    public IEnumerator<Wait> createDeliveryPackage() => carry(firstQueue: true);

    public IEnumerator<Wait> createDeliveryPackage2() => carry(firstQueue: false);

    IEnumerator<Wait> carry(bool firstQueue)
    {
        while (canDeliverOrder && DeliveryQueues.Count(firstQueue) > 0)
        {
            if (mainCamera is { } camera)
            {
                _Pos = Pointer.FollowPoint(Input, camera);
                transform.position = _Pos;
                CarriedLook.Lift(gameObject);
            }
            setAlpha(CarriedAlpha);
            if (!Pointer.IsReleased(Input))
            {
                yield return Wait.Frame;
                continue;
            }

            // The customers measured the plate where it was last frame.
            if (ReceivingCustomer.LastClose(scene, static c => c.isCloseEnoughToDelivery) is { } customer) handOver(customer, firstQueue);
            reset(firstQueue);
            yield break;
        }
        // Given up without a release (the other plate came back to rest, or the stack is gone): not carried any more.
        CarriedLook.SetDown(gameObject);
    }

    void handOver(CustomerController customer, bool firstQueue)
    {
        var content = DeliveryQueues.Content(firstQueue);
        for (var i = 0; i < content.Count; i++)
            print("Delivery Items ID " + NumberText.Of(i) + " = " + NumberText.Of(content[i]));
        customer.receiveOrder(content);
        clearStack(firstQueue);
    }

    public void resetPosition() => reset(firstQueue: true);

    public void resetPosition2() => reset(firstQueue: false);

    /// <summary>Back to rest, through the bin first when it is in reach: a stack already handed over is charged too.</summary>
    void reset(bool firstQueue)
    {
        if (trashbin?.GetComponent<TrashBinController>() is { isCloseEnoughToTrashbin: true } bin)
        {
            playSfx(trashSfx);
            TrashLoss.Charge(scene, bin.gameObject, money3dText);
            clearStack(firstQueue);
        }
        print("Back to where we belong");
        transform.position = initialPosition;
        CarriedLook.SetDown(gameObject);
        setAlpha(1f);
        canDeliverOrder = false;
        StartCoroutine(reactivate());
    }

    /// <summary>The plate carries nothing but its stack, so every child goes.</summary>
    void clearStack(bool firstQueue)
    {
        DeliveryQueues.Clear(firstQueue);
        foreach (var layer in transform.children) Destroy(layer.gameObject);
    }

    public IEnumerator<Wait> reactivate()
    {
        yield return Wait.Seconds(BlockAfterResetSeconds);
        canDeliverOrder = true;
    }

    void setAlpha(float alpha)
    {
        if (_look is not null) _look.material.color = _look.material.color.WithAlpha(alpha);
    }

    public void playSfx(AudioClip? clip) => Sfx.PlayIfIdle(_speaker, clip);
}
