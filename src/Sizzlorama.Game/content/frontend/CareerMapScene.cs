/*
 * Builds the career map from code and hands its objects to the scripts that run it. Build places
 * the fixed parts, then the boards and level tiles as children of one strip, and last the manager,
 * which gets that strip and the distance to slide it. LevelTile works out a tile's board, column
 * and row from the level's id alone and copies the level's rules into its CareerLevelSetup.
 * Positions are given in world space even under a parent, and smaller z is nearer the camera.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Frontend;
using static Sizzlorama.Game.Content.Frontend.FrontLayout;

namespace Sizzlorama.Game.Content.Frontend;

/// <summary>
/// The career map "LevelSelection-c#": a strip of wooden boards, one per week of eight levels, slid sideways by two
/// arrows. Each level is a tile with its number (or "Locked"), its star grade, and a chip with its goal and clock (and
/// a crossed-out candy where candy is not allowed), so a player sees what a level asks before tapping it. The numbers come from <see cref="CareerLevels"/>.
/// </summary>
static class CareerMapScene
{
    public const string StripName = "Level Strip";
    public const string ManagerName = "CareerMapManager";
    /// <summary>
    /// Both the distance between board centres and the manager's slide step. It equals the view's
    /// width of 20, so with one 16.4 wide board centred, the next starts at x 11.8, outside the
    /// view's edge at 10.
    /// </summary>
    public const float HolderSpacing = 20f;
    const int Columns = 4;
    static readonly Vector2 TileSize = new(3.0f, 2.95f);
    /// <summary>
    /// Measured between tile centres, so they must stay above TileSize: the gaps are 0.5 across and
    /// 0.4 down. FirstRowY counts from the board's centre.
    /// </summary>
    const float ColumnSpacing = 3.5f, RowSpacing = 3.35f, FirstRowY = 1.25f;
    const float BoardY = -0.3f;
    const float DotsY = -5.0f, DotSpacing = 0.75f;

    public static string LevelButtonName(int levelId) => "Level " + NumberText.Of(levelId);

    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        ScreenParts.Camera(scene);
        ScreenParts.ScrollingBackdrop(scene, tilesPerSecond: 0.06f);
        ScreenParts.Title(scene, "Career", new Vector3(0f, 4.6f, PartZ), 7f);
        ScreenParts.CoinsLabel(scene, "Coins");
        ScreenParts.BackControl(scene, CareerMapManager.BackButton);

        var strip = scene.Place(StripName, new Vector3(0f, 0f, BoardZ));
        // One look per star grade, 0 to 3, with the grade as index; the tiles share this one
        // array.
        var starLooks = Enumerable.Range(0, 4).Select(grade => Authoring.Look(ArtNames.StarGrade(grade))).ToArray();
        for (var holder = 0; holder < CareerLevels.HolderCount; holder++)
        {
            var centre = new Vector3(holder * HolderSpacing, BoardY, BoardZ);
            ScreenParts.Panel(scene, "Week " + NumberText.Of(holder + 1), ArtNames.MapBoard, centre, new Vector2(16.4f, 8.2f), strip);
            ScreenParts.Caption(scene, "Week Caption", "Week " + NumberText.Of(holder + 1), centre + new Vector3(0f, 3.45f, -Lift), 0.6f,
                Palette.PanelCream, strip);
        }
        foreach (var level in CareerLevels.All) LevelTile(scene, strip, level, starLooks);

        var arrowSize = new Vector2(1.4f, 1.4f);
        // The arrows and dots get no strip as parent, so they stay put while the boards slide.
        // Each arrow spans 8.35 to 9.75 from the middle, between the board's edge at 8.2 and the
        // view's at 10.
        var prev = ScreenParts.IconButton(scene, CareerMapManager.PrevArrow, ArtNames.ArrowPrev, new Vector3(-9.05f, BoardY, PartZ), arrowSize);
        var next = ScreenParts.IconButton(scene, CareerMapManager.NextArrow, ArtNames.ArrowNext, new Vector3(9.05f, BoardY, PartZ), arrowSize);
        // Subtracting half of the last index centres the row: three dots would stand at -0.75, 0
        // and 0.75.
        var dots = Enumerable.Range(0, CareerLevels.HolderCount).Select(i => ScreenParts.Panel(scene, "Week Dot " + NumberText.Of(i + 1), ArtNames.PageDot,
            new Vector3((i - (CareerLevels.HolderCount - 1) / 2f) * DotSpacing, DotsY, PartZ), new Vector2(0.5f, 0.5f))).ToArray();

        var manager = scene.Place(ManagerName, Vector3.Zero);
        manager.Speaker();
        manager.With<CareerMapManager>(m =>
        {
            m.masterHolder = strip;
            m.masterHolderX = strip.transform.position.X;
            m.transitionAmount = HolderSpacing;
            m.totalButtonHolders = CareerLevels.HolderCount;
            m.menuTap = GameSounds.ButtonTap;
        });
        // Found by name, so this must match the name given to CoinsLabel above.
        manager.With<CoinsCaption>(c => c.label = scene.FindIncludingInactive("Coins"));
        // Added after CareerMapManager, because it fetches that component from the same object.
        manager.With<HolderNavigationLook>(look =>
        {
            look.map = manager.GetComponent<CareerMapManager>();
            look.prevArrow = prev;
            look.nextArrow = next;
            look.dots = dots;
            look.litDot = Palette.Coin;
            look.dimDot = Palette.PanelCream.WithAlpha(0.6f);
        });
    }

    static void LevelTile(Scene scene, GameObject strip, CareerLevel level, Material[] starLooks)
    {
        // Ids count from 1. With eight levels to a board, level 14 has index 13, so board 1 and
        // place 5, which is column 1 of row 1: x = 20 - 0.5 * 3.5 = 18.25 and y = -0.3 + 1.25 -
        // 3.35 = -2.4.
        var index = level.id - 1;
        var holder = index / CareerLevels.LevelsPerHolder;
        var place = index % CareerLevels.LevelsPerHolder;
        var at = new Vector3(holder * HolderSpacing + (place % Columns - (Columns - 1) / 2f) * ColumnSpacing,
            BoardY + FirstRowY - place / Columns * RowSpacing, PartZ);

        var tile = ScreenParts.IconButton(scene, LevelButtonName(level.id), ArtNames.LevelTile, at, TileSize, strip).Tagged(CareerMapManager.LevelButtonTag);
        // Left empty here; CareerLevelSetup receives this object as its label.
        var number = ScreenParts.Caption(scene, "Level Number", "", at + new Vector3(0f, 0.62f, -Lift), 0.62f, Palette.ButtonOrange, tile);
        var stars = scene.Place("Level Stars", at + new Vector3(0f, -0.22f, -Lift), tile);
        stars.Draw(MeshKind.Quad, starLooks[0], new Vector2(2.1f, 0.79f), 3);
        ScreenParts.Panel(scene, "Level Card", ArtNames.InfoChip, at + new Vector3(0f, -0.95f, -Lift), new Vector2(2.45f, 0.55f), tile, sortingOrder: 3);
        // Two lifts forward, to lie in front of the chip at one lift. The clear outline is passed
        // because leaving it out would give the caption the default dark one.
        ScreenParts.Caption(scene, "Level Ask", LevelAsk(level), at + new Vector3(0f, -0.95f, -2f * Lift), 0.33f, Palette.PanelCream, tile,
            outline: Color.clear);
        if (!level.candy)
            ScreenParts.Panel(scene, "No Candy", ArtNames.NoCandy, at + new Vector3(1.22f, 1.18f, -2f * Lift), new Vector2(0.85f, 0.85f), tile, sortingOrder: 4);

        tile.With<HeartBeatAnimationEffect>(h => h.enabled = false);
        tile.With<CareerLevelSetup>(s =>
        {
            s.label = number;
            s.levelID = level.id;
            s.levelPrize = level.prize;
            s.careerGoalBallance = level.goal;
            s.careerAvailableTime = level.seconds;
            s.canUseCandy = level.candy;
            s.availableProducts = level.products.ToArray();
            s.levelStarsGo = stars;
            s.starMats = starLooks;
        });
    }

    /// <summary>The money to make against the clock, as "$1200 in 3:00".</summary>
    static string LevelAsk(CareerLevel level) =>
        "$" + NumberText.Of(level.goal) + " in " + NumberText.Of(level.seconds / 60) + ":" + (level.seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
