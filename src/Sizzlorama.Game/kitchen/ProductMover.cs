using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// One ingredient in the kitchen, from its dispenser to a plate. A ready ingredient follows the pointer and,
/// when let go, lands on the nearer plate in reach or vanishes; while it is carried the station it would
/// land on is greyed. The grill side (dropping a raw ingredient on a grill, cooking, and the carries from the
/// grill) lives in the other parts of this class.
/// </summary>
public sealed partial class ProductMover : Script
{
    const float Reach = 2f;
    const float StackStepUp = 0.11f, StackStepNearer = 0.2f, StackBaseNearer = 0.1f;

    public int factoryID;
    public bool needsProcess;
    public bool processFlag;
    public bool isProcessed;
    public bool isOverburned;
    public bool isProcessing;
    public string processorTag = "";
    public Material[] beforeAfterMat = Array.Empty<Material>();
    public GameObject? target;
    public bool canGetDragged;
    public GameObject? serverPlate;
    public GameObject? serverPlate2;
    public GameObject? grill;
    public GameObject? grill2;
    public GameObject? prevGrill;
    public GameObject? trashBin;
    public bool isFinished;
    public float minDeliveryDistance;
    public Vector3 tmpPos;
    public GameObject? money3dText;
    public float myDistance;
    public float myDistance2;
    public Vector3 _Pos;

    /// <summary>First release of a raw ingredient: onto a grill, or gone.</summary>
    partial void checkCorrectPlacementOnProcessor();

    /// <summary>The presses that start a carry from the grill: a cooked ingredient to a plate, a burnt one to the bin.</summary>
    partial void manageGrillPresses();

    // Icons in a customer's bubble are copies whose component is switched off at once: they never get here.
    protected override void Start()
    {
        isFinished = false;
        processFlag = false;
        isProcessed = false;
        isOverburned = false;
        isProcessing = false;
        canGetDragged = true;
        minDeliveryDistance = Reach;
        serverPlate = FindWithTag(PlateController.FirstPlateTag);
        serverPlate2 = FindWithTag(PlateController.SecondPlateTag);
        grill = FindWithTag(GrillController.Grill1Tag);
        grill2 = FindWithTag(GrillController.Grill2Tag);
        trashBin = FindWithTag(TrashBinController.BinTag);
        target = needsProcess ? grill : serverPlate;
    }

    protected override void Update()
    {
        if (Pointer.IsHeld(Input) && canGetDragged) followInputPosition();
        if (Pointer.IsReleased(Input) && !isFinished)
        {
            canGetDragged = false;
            if (needsProcess) checkCorrectPlacementOnProcessor();
            else checkCorrectPlacement();
        }
        // Landed or gone: painting now could leave a plate grey with nothing carried over it.
        if (!enabled || gameObject.IsDestroyed) return;
        if (needsProcess) manageGrillPresses();
        if (!processFlag || (isProcessed && target == serverPlate)) changeTargetsColor(target);
    }

    public void followInputPosition()
    {
        if (mainCamera is not { } camera) return;
        _Pos = Pointer.FollowPoint(Input, camera);
        transform.position = _Pos;
        CarriedLook.Lift(gameObject);
    }

    /// <summary>Only the nearer plate is tried, and only strictly within reach; a tie goes to the second plate.</summary>
    public void checkCorrectPlacement()
    {
        var d1 = distanceTo(serverPlate);
        var d2 = distanceTo(serverPlate2);
        var firstIsNearer = d1 < d2;
        var plate = firstIsNearer ? serverPlate : serverPlate2;
        if ((firstIsNearer ? d1 : d2) < minDeliveryDistance && plate is not null) landOnPlate(plate, firstIsNearer);
        else Destroy(gameObject);
        isFinished = true;
    }

    /// <summary>
    /// Stacks the ingredient as the next layer of the plate: each layer a little higher and nearer the player than
    /// the one below. A full queue still takes it; fullness only stops the dispensers.
    /// </summary>
    void landOnPlate(GameObject plate, bool firstQueue)
    {
        var n = DeliveryQueues.Count(firstQueue);
        transform.SetParent(plate.transform);
        var p = plate.transform.position;
        transform.position = new Vector3(p.X, p.Y + StackStepUp * n, p.Z - (StackStepNearer * n + StackBaseNearer));
        DeliveryQueues.Append(firstQueue, factoryID);
        CarriedLook.SetDown(gameObject);
        ReachTint.Paint(plate, Color.white);
        enabled = false;
    }

    /// <summary>Greys the station of the pair that the ingredient would land on, while something is carried.</summary>
    public void changeTargetsColor(GameObject? t)
    {
        if (!IngredientsController.itemIsInHand) return;
        var (a, b) = t == serverPlate ? (serverPlate, serverPlate2) : (grill, grill2);
        myDistance = distanceTo(a);
        myDistance2 = distanceTo(b);
        if (myDistance2 > myDistance)
        {
            ReachTint.Paint(a, myDistance < Reach ? ReachTint.Near : Color.white);
            ReachTint.Paint(b, Color.white);
        }
        else if (myDistance2 < Reach)
        {
            ReachTint.Paint(b, ReachTint.Near);
            ReachTint.Paint(a, Color.white);
        }
        else
        {
            ReachTint.Paint(a, Color.white);
            ReachTint.Paint(b, Color.white);
        }
    }

    float distanceTo(GameObject? station) =>
        station is null ? float.PositiveInfinity : Vector3.Distance(transform.position, station.transform.position);
}
