using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// The career map: a strip of holders of level buttons, scrolled one holder at a time by two arrows. A tapped open
/// level writes its parameters to the store and starts its match; the back button returns to the main menu.
/// Taps are answered when the pointer is let go; the press animation here leaves the tap gate to the map itself.
/// </summary>
public sealed class CareerMapManager : TapScreen
{
    public const string LevelButtonTag = "levelSelectionItem";
    public const string NextArrow = "ArrowNext";
    public const string PrevArrow = "ArrowPrev";
    public const string BackButton = "BackButton";

    const float LevelStartWait = 0.25f;
    const float BackWait = 1f;
    const float ArrowScrollSpeed = 2.5f;
    const float OpeningScrollSpeed = 10f;
    /// <summary>Levels to a holder: progress in this range opens the map on the holder with the next level in it.</summary>
    const int LevelsPerHolder = 8;

    /// <summary>Career progress as loaded by the last map created in this run; 0 before any.</summary>
    public static int userLevelAdvance;

    public int currentHolderIndex = 1;
    public int totalButtonHolders = 7;
    public GameObject? masterHolder;
    public float masterHolderX;
    public float transitionAmount = 20f;
    public AudioClip? menuTap;

    Picker _pick;
    public Ray ray => _pick.ray;
    public RaycastHit? hitInfo => _pick.hitInfo;

    public CareerMapManager() : base(closesGateWhilePressed: false) { }

    protected override void Awake()
    {
        canTap = true;
        userLevelAdvance = SaveKeys.UserLevelAdvance.IsIn(Store) ? SaveKeys.UserLevelAdvance.Read(Store) : 0;
    }

    protected override void Start()
    {
        Screen.keepAwake = true;
        var advance = userLevelAdvance;
        if (advance >= LevelsPerHolder && advance < 2 * LevelsPerHolder)
        {
            currentHolderIndex += 1;
            StartCoroutine(startHolderTransition(1, OpeningScrollSpeed, transitionAmount));
        }
        else if (advance >= 2 * LevelsPerHolder && advance < 3 * LevelsPerHolder)
        {
            currentHolderIndex += 2;
            StartCoroutine(startHolderTransition(1, OpeningScrollSpeed, 2f * transitionAmount));
        }
    }

    protected override void Update()
    {
        // A frame without a tap would end the sequence at once: only a frame with one starts it, so idle frames cost nothing.
        if (canTap && Pointer.TryGetMenuTap(Input, out _)) StartCoroutine(tapManager());
    }

    public IEnumerator<Wait> tapManager()
    {
        if (!Pointer.TryGetMenuTap(Input, out var point)) yield break;
        if (_pick.Pick(scene, point) is not { } hit) yield break;
        print(hit.name);

        if (hit.tag == LevelButtonTag)
        {
            canTap = false;
            playSfx(menuTap);
            StartCoroutine(animateButton(hit));
            if (hit.GetComponent<CareerLevelSetup>() is { } level) HandOver(level);
            yield return Wait.Seconds(LevelStartWait);
            LoadScene(GameScenes.Level);
        }

        switch (hit.name)
        {
            case NextArrow:
                if (currentHolderIndex < totalButtonHolders) Scroll(hit, 1);
                break;
            case PrevArrow:
                if (currentHolderIndex >= 2) Scroll(hit, -1);
                break;
            case BackButton:
                playSfx(menuTap);
                StartCoroutine(animateButton(hit));
                yield return Wait.Seconds(BackWait);
                LoadScene(GameScenes.Menu);
                break;
        }
    }

    void Scroll(GameObject arrow, int dir)
    {
        playSfx(menuTap);
        StartCoroutine(animateButton(arrow));
        canTap = false;
        currentHolderIndex += dir;
        StartCoroutine(startHolderTransition(dir, ArrowScrollSpeed, transitionAmount));
    }

    /// <summary>The level's record for the match, written in full, in the order the match expects it.</summary>
    void HandOver(CareerLevelSetup level)
    {
        SaveKeys.GameMode.Write(Store, GameModes.Career);
        SaveKeys.CareerLevelID.Write(Store, level.levelID);
        SaveKeys.CareerPrize.Write(Store, level.levelPrize);
        SaveKeys.CareerGoalBallance.Write(Store, level.careerGoalBallance);
        SaveKeys.CareerAvailableTime.Write(Store, level.careerAvailableTime);
        var products = level.availableProducts;
        SaveKeys.AvailableProducts.Write(Store, products.Length);
        for (var i = 0; i < products.Length; i++) SaveKeys.CareerProduct(i).Write(Store, products[i]);
        SaveKeys.CanUseCandy.Write(Store, level.canUseCandy ? 1 : 0);
    }

    /// <summary>Slides the strip by amount × dir from its resting X; every frame starts from that X, not from where the strip is.</summary>
    public IEnumerator<Wait> startHolderTransition(int dir, float speed, float amount)
    {
        var t = 0f;
        do
        {
            t += Time.deltaTime * speed;
            if (masterHolder is not null)
            {
                var p = masterHolder.transform.position;
                masterHolder.transform.position = p with { X = GameMath.SmoothStep(masterHolderX, masterHolderX - amount * dir, t) };
            }
            yield return Wait.Frame;
        } while (t < 1f);
        masterHolderX -= amount * dir;
        canTap = true;
    }
}
