using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// One drink or cup. A ready drink follows the pointer and goes to the customer it is released near.
/// An empty cup follows the pointer onto the coffee maker, pours there, and waits on the machine until
/// it is picked up again and carried to a customer; released near nobody, it goes back to the machine.
/// </summary>
public sealed class SideRequestMover : Script
{
    const float ReachDistance = 2f;
    const float ReadyHeight = 1.8f;
    /// <summary>Where a cup stands while it pours, from the machine's centre.</summary>
    static readonly Vector3 PouringSpot = new(0.15f, -0.45f, -0.1f);
    /// <summary>Where a poured drink waits after a carry that reached no one.</summary>
    static readonly Vector3 WaitingSpot = new(0.35f, -0.35f, -0.1f);
    /// <summary>Summed frame steps fall a hair short of their exact total; pouring counts as done this close to it.</summary>
    const float PouredProgress = 1f - 1e-5f;

    public int sideReqID;
    public bool needsProcess;
    public bool processFlag;
    public bool isProcessed;
    public bool isProcessing;
    public bool isFinished;
    public string processorTag = "";
    public Material[] beforeAfterMat = Array.Empty<Material>();
    public GameObject? processorMachine;
    public GameObject? target;
    public bool canGetDragged;
    public float minDeliveryDistance;
    public Vector3 tmpPos;
    public float myDistance;
    public Vector3 _Pos;

    Picker _pick;

    public RaycastHit? hitInfo => _pick.hitInfo;
    public Ray ray => _pick.ray;

    CoffeeMakerController? machine => processorMachine?.GetComponent<CoffeeMakerController>();

    // Also runs on the pictures customers copy into their bubbles; they switch this script off right after.
    protected override void Awake()
    {
        isFinished = false;
        canGetDragged = true;
        minDeliveryDistance = ReachDistance;
        processorMachine = FindWithTag(CoffeeMakerController.Tag);
        target = processorMachine;
        if (!needsProcess)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(s.X, ReadyHeight, s.Z);
        }
    }

    protected override void Update()
    {
        if (Pointer.IsHeld(Input) && canGetDragged) followInputPosition();

        var released = Pointer.IsReleased(Input);
        if (released && !needsProcess && !isFinished)
        {
            canGetDragged = false;
            SideRequestsController.canDeliverSideRequest = false;
            checkCorrectPlacement();
        }
        if (released && needsProcess && !isFinished && !processFlag)
        {
            canGetDragged = false;
            checkCorrectPlacementOnProcessor();
        }

        if (!needsProcess) return;
        if (isProcessed && !IngredientsController.itemIsInHand) manageSecondDrag();
        if (target is not null && (!processFlag || isProcessed)) changeTargetsColor(target);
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
        ReceivingCustomer.LastClose(scene, static c => c.isCloseEnoughToSideRequest)?.receiveSideRequest(sideReqID);
        Destroy(gameObject);
    }

    public void checkCorrectPlacementOnProcessor()
    {
        if (machine is not { } coffeeMaker)
        {
            Destroy(gameObject);
            isFinished = true;
            return;
        }
        if (!coffeeMaker.isEmpty)
        {
            Destroy(gameObject);
            ReachTint.Paint(coffeeMaker.gameObject, Color.white);
            return;
        }
        var machinePosition = coffeeMaker.transform.position;
        if (Vector3.Distance(machinePosition, transform.position) < minDeliveryDistance)
        {
            transform.SetParent(coffeeMaker.transform);
            transform.position = machinePosition + PouringSpot;
            CarriedLook.SetDown(gameObject);
            ReachTint.Paint(coffeeMaker.gameObject, Color.white);
            StartCoroutine(processRawSideReq());
        }
        else Destroy(gameObject);
        isFinished = true;
    }

    public IEnumerator<Wait> processRawSideReq()
    {
        processFlag = true;
        isProcessing = true;
        isProcessed = false;
        var pouringTime = CoffeeMakerController.processTimer;
        var coffeeMaker = machine;
        if (coffeeMaker is not null)
        {
            coffeeMaker.SetStatusIsOn(true);
            coffeeMaker.SetBoxColliderEnable(false);
            coffeeMaker.isEmpty = false;
            coffeeMaker.playSfx();
        }

        var progress = 0f;
        do
        {
            progress += Time.deltaTime / pouringTime;
            yield return Wait.Frame;
        } while (progress < PouredProgress);

        isProcessed = true;
        isProcessing = false;
        gameObject.tag = SideRequestsController.TapTag;
        coffeeMaker?.SetStatusIsOn(false);
        if (beforeAfterMat.Length > 1) setMaterial(beforeAfterMat[1]);
        target = null;
    }

    public void manageSecondDrag()
    {
        if (!_pick.PressHits(scene, Input, SideRequestsController.TapTag, gameObject.name)) return;
        IngredientsController.itemIsInHand = true;
        target = null;
        StartCoroutine(followInputTimeIndependent());
    }

    /// <summary>
    /// The carry of a poured drink. It runs after the frame's per-frame calls, so a release reads the
    /// closeness customers measured at the end of the frame before.
    /// </summary>
    public IEnumerator<Wait> followInputTimeIndependent()
    {
        while (true)
        {
            if (!IngredientsController.itemIsInHand && target is not null) yield break;

            gameObject.tag = SideRequestsController.DeliverableTag;
            SideRequestsController.canDeliverSideRequest = true;
            if (mainCamera is { } camera)
            {
                tmpPos = Pointer.FollowPoint(Input, camera);
                transform.position = tmpPos;
                CarriedLook.Lift(gameObject);
            }
            if (Input.touchCount > 0 || Pointer.IsHeld(Input))
            {
                yield return Wait.Frame;
                continue;
            }

            var customer = ReceivingCustomer.LastClose(scene, static c => c.isCloseEnoughToSideRequest);
            var coffeeMaker = machine;
            if (customer is not null)
            {
                customer.receiveSideRequest(sideReqID);
                if (coffeeMaker is not null)
                {
                    coffeeMaker.isEmpty = true;
                    coffeeMaker.SetBoxColliderEnable(true);
                    ReachTint.Paint(coffeeMaker.gameObject, Color.white);
                }
                SideRequestsController.canDeliverSideRequest = false;
                Destroy(gameObject, 0.05f);
                yield break;
            }

            // Nobody took it, also when no customer is seated at all: back onto the machine, which stays
            // occupied until this drink reaches someone, so it must never be lost here. The carry is over: going
            // on would drag the drink along with whatever the hand takes next and leave it off the machine.
            gameObject.tag = SideRequestsController.TapTag;
            SideRequestsController.canDeliverSideRequest = false;
            target = processorMachine;
            if (coffeeMaker is not null)
            {
                transform.SetParent(coffeeMaker.transform);
                transform.position = coffeeMaker.transform.position + WaitingSpot;
            }
            CarriedLook.SetDown(gameObject);
            yield break;
        }
    }

    /// <summary>Darkens the machine while the carried thing is within reach of it.</summary>
    public void changeTargetsColor(GameObject target)
    {
        if (!IngredientsController.itemIsInHand) return;
        myDistance = Vector3.Distance(target.transform.position, transform.position);
        ReachTint.Paint(target, myDistance < minDeliveryDistance ? ReachTint.Near : Color.white);
    }

    public void setMaterial(Material material)
    {
        if (gameObject.GetComponent<MeshRenderer>() is { } look) look.material = material;
    }
}
