using Sizzlorama.Engine;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// One level button of the career map: the level's numbers, and on its first frame its look. A level whose
/// predecessor is not cleared is locked (unpickable, "Locked", faded); an open one shows its number and a star grade
/// for the time left when it was last won; the next level to play pulses.
/// </summary>
public sealed class CareerLevelSetup : Script
{
    public const string LockedText = "Locked";
    public static readonly Color OpenColor = new(1f, 1f, 1f, 1f);
    public static readonly Color LockedColor = new(1f, 1f, 1f, 0.5f);

    public GameObject? label;
    public int levelID;
    public int levelPrize = 150;
    public int careerGoalBallance = 1500;
    /// <summary>Seconds on the match clock; also what the star grade measures the winning time against.</summary>
    public int careerAvailableTime = 300;
    public bool canUseCandy = true;
    public int[] availableProducts = Array.Empty<int>();
    public GameObject? levelStarsGo;
    /// <summary>The look of star grade 0, 1, 2 and 3.</summary>
    public Material[] starMats = Array.Empty<Material>();
    public float levelSavedTime;
    public float timeDifference;

    protected override void Start()
    {
        var advance = CareerMapManager.userLevelAdvance;
        var box = gameObject.GetComponent<BoxCollider>();
        var look = gameObject.GetComponent<MeshRenderer>();
        var text = label?.GetComponent<TextLabel>();
        var stars = levelStarsGo?.GetComponent<MeshRenderer>();
        var pulse = gameObject.GetComponent<HeartBeatAnimationEffect>();

        if (advance < levelID - 1)
        {
            if (box is not null) box.enabled = false;
            if (text is not null) text.text = LockedText;
            if (look is not null) look.material.color = LockedColor;
            if (stars is not null)
            {
                stars.material = starMats[0];
                stars.material.color = LockedColor;
            }
            if (pulse is not null) pulse.enabled = false;
            return;
        }

        if (box is not null) box.enabled = true;
        if (text is not null) text.text = NumberText.Of(levelID);
        if (look is not null) look.material.color = OpenColor;
        levelSavedTime = SaveKeys.LevelTime(levelID).Read(Store, careerAvailableTime);
        timeDifference = careerAvailableTime - levelSavedTime;
        if (stars is not null) stars.material = starMats[StarGrade(timeDifference)];
        if (levelID == advance + 1 && pulse is not null) pulse.enabled = true;
    }

    /// <summary>More than a minute left gives three stars, more than half a minute two, any time left one.</summary>
    public static int StarGrade(float secondsLeft) => secondsLeft switch
    {
        > 60f => 3,
        > 30f => 2,
        > 0f => 1,
        _ => 0,
    };
}
