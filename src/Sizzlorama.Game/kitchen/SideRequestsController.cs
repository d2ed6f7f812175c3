using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// A drink dispenser. A tap puts one drink under the pointer: a ready drink to carry to a customer or,
/// for a dispenser that needs the coffee maker, an empty cup to pour first. At most one drink a second.
/// Drinks never wait for room on a plate.
/// </summary>
public sealed class SideRequestsController : Dispenser
{
    /// <summary>A dispenser, and a poured drink waiting on the machine: what a tap may start.</summary>
    public const string TapTag = "sideRequest";
    /// <summary>A drink a customer can take, while it is carried.</summary>
    public const string DeliverableTag = "deliverySideRequest";
    /// <summary>An empty cup, until it has been poured.</summary>
    public const string RawTag = "rawSideRequest";

    static readonly Vector3 DrinkRotation = new(0f, 180f, 0f);
    const float CoolDownSeconds = 1f;

    public static bool canDeliverSideRequest;

    public bool needsProcess;
    public string processorTag = "";
    public Material[] beforeAfterMat = Array.Empty<Material>();
    public GameObject[] sideRequestsArray = Array.Empty<GameObject>();
    public int sideReqID;

    protected override void Awake()
    {
        canDeliverSideRequest = false;
        delayTime = CoolDownSeconds;
        if (needsProcess && beforeAfterMat.Length > 0 && gameObject.GetComponent<MeshRenderer>() is { } look)
            look.material = beforeAfterMat[0];
    }

    // Runs to completion every frame; a direct call does what a sequence without waits would, without an iterator a frame.
    protected override void Update() => managePlayerDrag();

    public void managePlayerDrag()
    {
        if (!pick.PressHits(scene, Input, TapTag, gameObject.name) || IngredientsController.itemIsInHand) return;
        if (needsProcess) createRawSideRequest();
        else createSideRequest();
    }

    public void createSideRequest()
    {
        if (!canCreate || MainGameController.gameIsFinished) return;
        var template = sideRequestsArray[sideReqID - 1];
        var drink = Instantiate(template, transform.position + DispenseOffset, DrinkRotation);
        drink.name = template.name;
        drink.tag = DeliverableTag;
        canDeliverSideRequest = true;
        if (drink.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        if (drink.GetComponent<SideRequestMover>() is { } mover) mover.sideReqID = sideReqID;
        handOut();
    }

    /// <summary>An empty cup keeps its collider, so that once poured it can be picked up from the machine.</summary>
    public void createRawSideRequest()
    {
        if (!canCreate || MainGameController.gameIsFinished) return;
        var template = sideRequestsArray[sideReqID - 1];
        var cup = Instantiate(template, transform.position + DispenseOffset, DrinkRotation);
        cup.name = template.name + RawNameSuffix;
        cup.tag = RawTag;
        if (cup.GetComponent<SideRequestMover>() is { } mover)
        {
            mover.sideReqID = sideReqID;
            mover.needsProcess = true;
            mover.processorTag = processorTag;
        }
        handOut();
    }
}
