using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>The carries off the grill: a cooked ingredient to a plate, a burnt one into the bin.</summary>
public sealed partial class ProductMover
{
    Picker _pick;

    public RaycastHit? hitInfo => _pick.hitInfo;
    public Ray ray => _pick.ray;

    /// <summary>Nothing comes off a grill while the hand is full, nor while both plates are full.</summary>
    partial void manageGrillPresses()
    {
        if (!isProcessed || IngredientsController.itemIsInHand) return;
        if (DeliveryQueues.BothFull) return;
        if (isOverburned) manageDiscard();
        else manageSecondDrag();
    }

    public void manageSecondDrag()
    {
        if (!_pick.PressHitsItself(scene, Input, IngredientsController.PressTag, gameObject)) return;
        IngredientsController.itemIsInHand = true;
        target = serverPlate;
        StartCoroutine(followInputTimeIndependent());
    }

    public void manageDiscard()
    {
        if (!_pick.PressHitsItself(scene, Input, OverburnedTag, gameObject)) return;
        IngredientsController.itemIsInHand = true;
        target = trashBin;
        StartCoroutine(discardIngredient());
    }

    /// <summary>
    /// The carry to a plate. In the release frame the dispensers have already cleared the hand flag, so the carry
    /// goes on while it still aims at the plates; once it has put the ingredient back on its grill it ends.
    /// </summary>
    public IEnumerator<Wait> followInputTimeIndependent()
    {
        while (IngredientsController.itemIsInHand || target == serverPlate)
        {
            followInput();
            if (!Pointer.IsReleased(Input))
            {
                yield return Wait.Frame;
                continue;
            }
            // Plate 1 wins whenever it is within reach, even when plate 2 is nearer.
            if (isWithinReach(serverPlate))
            {
                landFromGrill(serverPlate!, firstQueue: true);
                yield break;
            }
            if (isWithinReach(serverPlate2))
            {
                landFromGrill(serverPlate2!, firstQueue: false);
                yield break;
            }
            // Back on its grill, this carry is over. Waiting a frame for the hand flag to clear would let a press
            // in that very frame start a second carry beside this one, and both would land the same ingredient.
            backOnGrill();
            yield break;
        }
    }

    /// <summary>The carry to the bin; while it lasts the bin's door shows whether letting go would throw it away.</summary>
    public IEnumerator<Wait> discardIngredient()
    {
        while (IngredientsController.itemIsInHand || target == trashBin)
        {
            followInput();
            var inReach = isWithinReach(target);
            var bin = trashBin?.GetComponent<TrashBinController>();
            bin?.updateDoorState(inReach ? TrashBinController.DoorOpen : TrashBinController.DoorShut);
            if (!Pointer.IsReleased(Input))
            {
                yield return Wait.Frame;
                continue;
            }
            if (inReach)
            {
                throwAway(bin);
                yield break;
            }
            // Back on its grill, this carry is over: going on would drag it along with whatever the hand takes next.
            backOnGrill();
            yield break;
        }
    }

    void followInput()
    {
        if (mainCamera is not { } camera) return;
        tmpPos = Pointer.FollowPoint(Input, camera);
        transform.position = tmpPos;
        CarriedLook.Lift(gameObject);
    }

    /// <summary>The carries reach a station at 2 or less, where a first release needs less than 2.</summary>
    bool isWithinReach(GameObject? station) => distanceTo(station) <= minDeliveryDistance;

    void landFromGrill(GameObject plate, bool firstQueue)
    {
        print("Landed on Plate in: " + NumberText.Of(Time.time));
        if (prevGrill?.GetComponent<GrillController>() is { } g)
        {
            g.isEmpty = true;
            g.isWarm = false;
            g.SetIsOn(false);
        }
        gameObject.tag = IngredientsController.ReadyTag;
        if (gameObject.GetComponent<MeshCollider>() is { } collider) collider.enabled = false;
        landOnPlate(plate, firstQueue);
    }

    void throwAway(TrashBinController? bin)
    {
        bin?.playSfx(bin.deleteSfx);
        TrashLoss.Charge(scene, trashBin, money3dText);
        if (prevGrill?.GetComponent<GrillController>() is { } g)
        {
            g.isEmpty = true;
            g.isWarm = false;
            g.SetIsOn(false);
            g.isOverburned = false;
            g.SetOverBurnFx(false);
        }
        Destroy(gameObject);
    }

    /// <summary>A carry that reached nothing puts the ingredient back; its grill keeps its state.</summary>
    void backOnGrill()
    {
        target = prevGrill;
        if (prevGrill is not null) putOnGrill(prevGrill);
    }
}
