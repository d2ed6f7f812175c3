using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// A drink dispenser. A tap puts one drink under the pointer: a ready drink to carry to a customer or,
/// for a dispenser that needs the coffee maker, an empty cup to pour first. At most one drink a second.
/// </summary>
public sealed partial class SideRequestsController : Script
{
    /// <summary>A dispenser, and a poured drink waiting on the machine: what a tap may start.</summary>
    public const string TapTag = "sideRequest";
    /// <summary>A drink a customer can take, while it is carried.</summary>
    public const string DeliverableTag = "deliverySideRequest";
    /// <summary>An empty cup, until it has been poured.</summary>
    public const string RawTag = "rawSideRequest";
    public const string RawNameSuffix = "-RAW";

    static readonly Vector3 DrinkOffset = new(0f, 0f, -1f);
    static readonly Vector3 DrinkRotation = new(0f, 180f, 0f);
    const float CoolDownSeconds = 1f;

    public static bool canDeliverSideRequest;

    public bool needsProcess;
    public string processorTag = "";
    public Material[] beforeAfterMat = Array.Empty<Material>();
    public GameObject[] sideRequestsArray = Array.Empty<GameObject>();
    public int sideReqID;
    public float delayTime;
    public bool canCreate = true;
    public AudioClip? itemPick;

    Picker _pick;
    AudioSource? _speaker;

    public RaycastHit? hitInfo => _pick.hitInfo;
    public Ray ray => _pick.ray;

    protected override void Awake()
    {
        canDeliverSideRequest = false;
        delayTime = CoolDownSeconds;
        _speaker = gameObject.GetComponent<AudioSource>();
        if (needsProcess && beforeAfterMat.Length > 0 && gameObject.GetComponent<MeshRenderer>() is { } look)
            look.material = beforeAfterMat[0];
    }

    // Runs to completion every frame; a direct call does what a sequence without waits would, without an iterator a frame.
    protected override void Update() => managePlayerDrag();

    public void managePlayerDrag()
    {
        if (!_pick.PressHits(scene, Input, TapTag, gameObject.name) || IngredientsController.itemIsInHand) return;
        if (needsProcess) createRawSideRequest();
        else createSideRequest();
    }

    public void createSideRequest()
    {
        if (!canCreate || MainGameController.gameIsFinished) return;
        var template = sideRequestsArray[sideReqID - 1];
        var drink = Instantiate(template, transform.position + DrinkOffset, DrinkRotation);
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
        var cup = Instantiate(template, transform.position + DrinkOffset, DrinkRotation);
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

    void handOut()
    {
        playSfx(itemPick);
        canCreate = false;
        IngredientsController.itemIsInHand = true;
        StartCoroutine(reactivate());
    }

    public IEnumerator<Wait> reactivate()
    {
        yield return Wait.Seconds(delayTime);
        canCreate = true;
    }

    public void playSfx(AudioClip? clip) => Sfx.PlayIfIdle(_speaker, clip);
}
