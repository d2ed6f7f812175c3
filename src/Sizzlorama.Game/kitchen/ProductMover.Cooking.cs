using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>Cooking: a raw ingredient dropped on a grill cooks, waits warm, and burns if it is forgotten.</summary>
public sealed partial class ProductMover
{
    /// <summary>A burnt ingredient, until it is thrown away.</summary>
    public const string OverburnedTag = "overburnedIngredient";

    const float OnGrillNearer = 0.1f, OnSecondGrillHigher = 0.1f;
    /// <summary>The gauge has a mark at every eighth of the cooking time.</summary>
    const float GaugeStep = 0.125f;
    /// <summary>
    /// Summed frame steps fall a hair short of their exact total (150 steps of 0.02 s over 3 s add up to
    /// 0.9999992), so progress counts as having reached a mark this close to it; otherwise the ready moment
    /// and half the gauge marks would come one frame late.
    /// </summary>
    const float ProgressSlack = 1e-5f;
    const int CookedLook = 1, BurntLook = 2;

    /// <summary>Only the nearer grill is tried (a tie goes to grill 2); if it is busy the ingredient is lost.</summary>
    partial void checkCorrectPlacementOnProcessor()
    {
        var d1 = distanceTo(grill);
        var d2 = distanceTo(grill2);
        var onSecond = d2 <= d1;
        var station = onSecond ? grill2 : grill;
        var controller = station?.GetComponent<GrillController>();
        if (station is null || controller is null)
        {
            Destroy(gameObject);
            isFinished = true;
            return;
        }
        if (!controller.isEmpty)
        {
            Destroy(gameObject);
            ReachTint.Paint(station, Color.white);
            return;
        }
        if ((onSecond ? d2 : d1) < minDeliveryDistance)
        {
            putOnGrill(station);
            ReachTint.Paint(station, Color.white);
            StartCoroutine(onSecond ? processRawIngredient2() : processRawIngredient());
        }
        else Destroy(gameObject);
        isFinished = true;
    }

    /// <summary>Grill 1 lights a gauge segment one frame after the advance that crosses its mark.</summary>
    public IEnumerator<Wait> processRawIngredient() => cook(grill!, lightsWhenCrossing: false);

    /// <summary>Grill 2 lights a gauge segment in the frame whose advance crosses its mark.</summary>
    public IEnumerator<Wait> processRawIngredient2() => cook(grill2!, lightsWhenCrossing: true);

    IEnumerator<Wait> cook(GameObject station, bool lightsWhenCrossing)
    {
        var g = station.GetComponent<GrillController>()!;
        processFlag = true;
        isProcessed = false;
        isProcessing = true;
        isOverburned = false;
        var processTime = GrillController.grillTimer;
        var keepWarmTime = GrillController.grillKeepWarmTimer;
        g.SetIsOn(true);
        g.isEmpty = false;
        g.playSfx(g.frySfx);
        prevGrill = station;

        var stateIdx = 1;
        var t = Time.deltaTime / processTime;
        if (lightsWhenCrossing) stateIdx = gaugeTest(g, t, stateIdx);
        yield return Wait.Frame;

        while (true)
        {
            if (!lightsWhenCrossing) stateIdx = gaugeTest(g, t, stateIdx);
            if (hasReached(t, 1f)) break;
            t += Time.deltaTime / processTime;
            if (lightsWhenCrossing) stateIdx = gaugeTest(g, t, stateIdx);
            yield return Wait.Frame;
        }

        isProcessing = false;
        isProcessed = true;
        isOverburned = false;
        g.isWarm = true;
        g.playSfx(g.readySfx);
        gameObject.tag = IngredientsController.PressTag;
        var rawName = gameObject.name;
        gameObject.name = rawName[..Math.Max(0, rawName.Length - Dispenser.RawNameSuffix.Length)];
        showLook(CookedLook);
        target = serverPlate;

        // The keep-warm clock stands still in every frame in which the player carries anything, this ingredient included.
        var v = 0f;
        do
        {
            if (!IngredientsController.itemIsInHand) v += Time.deltaTime / keepWarmTime;
            print("Time to OverBurn: " + NumberText.Of(1f - v));
            yield return Wait.Frame;
        } while (!hasReached(v, 1f));

        // On a plate by now, or something in the hand at the last moment: it stays cooked for good.
        if (gameObject.tag == IngredientsController.ReadyTag || IngredientsController.itemIsInHand) yield break;

        isProcessing = false;
        isProcessed = true;
        isOverburned = true;
        showLook(BurntLook);
        g.playSfx(g.overburnSfx);
        g.isEmpty = false;
        g.isWarm = false;
        g.SetIsOn(true);
        g.isOverburned = true;
        g.SetOverBurnFx(true);
        gameObject.tag = OverburnedTag;
        target = trashBin;
    }

    /// <summary>At most one segment a frame, so the gauge lags behind when one long frame crosses two marks.</summary>
    static int gaugeTest(GrillController g, float t, int stateIdx)
    {
        if (!hasReached(t, stateIdx * GaugeStep)) return stateIdx;
        g.SetTimerState(stateIdx - 1);
        return stateIdx + 1;
    }

    static bool hasReached(float progress, float mark) => progress >= mark - ProgressSlack;

    /// <summary>Lies just in front of the grill; on grill 2 a little higher.</summary>
    void putOnGrill(GameObject station)
    {
        transform.SetParent(station.transform);
        var g = station.transform.position;
        var up = station == grill ? 0f : OnSecondGrillHigher;
        transform.position = new Vector3(g.X, g.Y + up, g.Z - OnGrillNearer);
        CarriedLook.SetDown(gameObject);
    }

    void showLook(int index)
    {
        if (index < beforeAfterMat.Length && gameObject.GetComponent<MeshRenderer>() is { } look) look.material = beforeAfterMat[index];
    }
}
