/*
 * Holds the colours that the drawing code shares, as static fields set once when the type is
 * initialised. Ink reads the outline and shadow from here for its shapes, and Kitchen reads the
 * wall, wood, floor and plate tones, often blending two of them with Color.Lerp. Many entries form
 * sets of a base with a darker shade and sometimes a lighter tone, which fit the fill, shade and
 * light arguments of Ink.Toon. Entries with equal hex values are still separate, so changing one
 * leaves its twin as it was.
 */
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Content.Art;

/// <summary>Every colour of the game. Warm kitchen tones behind, saturated food in front, one dark brown outline for all.</summary>
public static class Palette
{
    // Lines and shadows
    public static readonly Color Outline = Color.FromHex("#3B2418");
    /// <summary>
    /// The alpha is the shadow's full strength: Ink.Shadow multiplies it by its strength argument,
    /// so 0.5 gives 0.16 and the default of 1 keeps 0.32.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#2A160C").WithAlpha(0.32f);
    public static readonly Color Highlight = Color.FromHex("#FFFFFF").WithAlpha(0.45f);

    // Kitchen: cream tiled wall
    public static readonly Color WallTile = Color.FromHex("#FFF1D2");
    /// <summary>
    /// BackWall lays this under the whole tile and leaves it visible only at the right and bottom.
    /// It has to stay darker than WallTile, or the tile stops looking raised.
    /// </summary>
    public static readonly Color WallTileShade = Color.FromHex("#F6E2B8");
    /// <summary>
    /// The clear colour of BackWall, visible only in the joints between tiles.
    /// </summary>
    public static readonly Color WallGrout = Color.FromHex("#E2C99A");

    // Kitchen: wooden counter
    public static readonly Color WoodLight = Color.FromHex("#D9964F");
    /// <summary>
    /// Planks blend from this towards WoodLight by 0.25 to 0.75, so neither pure tone appears on a
    /// board. Halfway, red is (185 + 217) / 2 = 201.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#B9773A");
    /// <summary>
    /// Shows through the gaps between planks as CounterFront's clear colour, and also serves in the
    /// gradients of the kick board and the counter's lip.
    /// </summary>
    public static readonly Color WoodDark = Color.FromHex("#8A5226");
    /// <summary>
    /// Darker than Wood, the darker end of the plank blend, so grain and knots stand out on
    /// whichever tone a plank gets.
    /// </summary>
    public static readonly Color WoodGrain = Color.FromHex("#9C5E2C");
    public static readonly Color CounterTop = Color.FromHex("#F0C88C");
    /// <summary>
    /// Does two jobs in CounterTop: the grain at 0.55 alpha and, solid, the 3-pixel band above the
    /// lip.
    /// </summary>
    public static readonly Color CounterTopEdge = Color.FromHex("#D9A765");

    // Kitchen: work surface tiles
    public static readonly Color FloorTile = Color.FromHex("#D8D0C2");
    /// <summary>
    /// Only 13, 15 and 18 steps below FloorTile in red, green and blue, which keeps the checker
    /// faint.
    /// </summary>
    public static readonly Color FloorTileAlt = Color.FromHex("#CBC1B0");
    /// <summary>
    /// Besides the joints, WorkSurface mixes this into the tile tones for the shaded sides (0.35)
    /// and the speckles (0.5 to 0.8), so a change here shifts all three.
    /// </summary>
    public static readonly Color FloorGrout = Color.FromHex("#A99D8A");

    // Kitchen: steel
    public static readonly Color SteelLight = Color.FromHex("#E3E8EE");
    /// <summary>
    /// In the three steel tones blue is the strongest channel, while in the wood tones it is red;
    /// that sets metal apart from the warm room.
    /// </summary>
    public static readonly Color Steel = Color.FromHex("#AEB8C2");
    public static readonly Color SteelDark = Color.FromHex("#7A8591");
    public static readonly Color Grate = Color.FromHex("#34393F");
    public static readonly Color GrateHot = Color.FromHex("#FF6A2A");
    public static readonly Color Smoke = Color.FromHex("#8E8A86");
    public static readonly Color SmokeLight = Color.FromHex("#C9C5C0");

    // Plate
    public static readonly Color PlateWhite = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Fills the plate's whole silhouette before the white top goes on, so it remains as the side;
    /// the crescent in the well uses it too.
    /// </summary>
    public static readonly Color PlateShade = Color.FromHex("#DCE3EA");
    public static readonly Color PlateRim = Color.FromHex("#9FB7CC");

    // Buns
    public static readonly Color Bun = Color.FromHex("#E8A048");
    public static readonly Color BunLight = Color.FromHex("#F7C777");
    /// <summary>
    /// Must stay darker than Bun, just as BunLight must stay brighter, or a Toon-style shape would
    /// look lit from below.
    /// </summary>
    public static readonly Color BunShade = Color.FromHex("#C4792C");
    public static readonly Color BunCrumb = Color.FromHex("#FBE3B0");
    public static readonly Color Sesame = Color.FromHex("#FFF6DF");

    // Patty
    public static readonly Color PattyRaw = Color.FromHex("#E46A72");
    public static readonly Color PattyRawShade = Color.FromHex("#BE4654");
    public static readonly Color PattyRawFleck = Color.FromHex("#F8B2B4");
    /// <summary>
    /// The patty darkens from stage to stage: red falls from 228 raw to 142 cooked and 47 burnt.
    /// Keep the gaps wide, so that brightness alone tells the stages apart.
    /// </summary>
    public static readonly Color PattyCooked = Color.FromHex("#8E5330");
    public static readonly Color PattyCookedShade = Color.FromHex("#693A1E");
    public static readonly Color PattyCookedLight = Color.FromHex("#B0703F");
    /// <summary>
    /// Darker than PattyCookedShade as well as PattyCooked, so a mark stays visible where it runs
    /// into the shaded part.
    /// </summary>
    public static readonly Color GrillMark = Color.FromHex("#3E200F");
    public static readonly Color Burnt = Color.FromHex("#2F2B29");
    public static readonly Color BurntShade = Color.FromHex("#1A1817");
    /// <summary>
    /// Burnt is close to Outline in darkness (red 47 against 59), so this lighter grey is what can
    /// give a burnt surface visible detail.
    /// </summary>
    public static readonly Color BurntAsh = Color.FromHex("#5C5652");
    public static readonly Color Ember = Color.FromHex("#FF7A2E");

    // Cheese
    public static readonly Color Cheese = Color.FromHex("#FFCB2F");
    public static readonly Color CheeseShade = Color.FromHex("#EFA21A");
    public static readonly Color CheeseLight = Color.FromHex("#FFE57A");

    // Lettuce
    public static readonly Color Lettuce = Color.FromHex("#7CCB45");
    public static readonly Color LettuceShade = Color.FromHex("#4E9A2B");
    public static readonly Color LettuceLight = Color.FromHex("#B3E77F");

    // Tomato
    public static readonly Color Tomato = Color.FromHex("#E8402E");
    public static readonly Color TomatoShade = Color.FromHex("#B4281E");
    public static readonly Color TomatoFlesh = Color.FromHex("#FF7B5E");
    public static readonly Color TomatoSeed = Color.FromHex("#FFE7A3");

    // Onion
    public static readonly Color OnionWhite = Color.FromHex("#F7EDF7");
    public static readonly Color OnionPurple = Color.FromHex("#A65AB8");
    /// <summary>
    /// The darker partner of OnionPurple, not of OnionWhite.
    /// </summary>
    public static readonly Color OnionShade = Color.FromHex("#7B3A90");

    // Bacon
    public static readonly Color BaconRaw = Color.FromHex("#EE8A92");
    public static readonly Color BaconRawShade = Color.FromHex("#C8606C");
    public static readonly Color BaconFat = Color.FromHex("#FFF0E4");
    public static readonly Color BaconCooked = Color.FromHex("#B2432A");
    public static readonly Color BaconCookedShade = Color.FromHex("#7C2817");
    public static readonly Color BaconCookedFat = Color.FromHex("#E9A66E");
    /// <summary>
    /// Darkest of the three fat tones, after #FFF0E4 raw and #E9A66E cooked, yet still lighter than
    /// Burnt, so stripes can be seen against it.
    /// </summary>
    public static readonly Color BaconBurntFat = Color.FromHex("#4D403B");

    // Drinks
    public static readonly Color ColaCan = Color.FromHex("#D8202F");
    public static readonly Color ColaCanShade = Color.FromHex("#A3141F");
    public static readonly Color OrangeSoda = Color.FromHex("#FF8A1C");
    public static readonly Color OrangeSodaShade = Color.FromHex("#E0620C");
    public static readonly Color Lemonade = Color.FromHex("#FFE76A");
    public static readonly Color LemonadeShade = Color.FromHex("#F2C83A");
    public static readonly Color LemonRind = Color.FromHex("#F5C800");
    public static readonly Color LemonFlesh = Color.FromHex("#FFF3A0");
    /// <summary>
    /// Translucent, so paint order counts: whatever should be seen through the glass has to be
    /// drawn before it.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#E8F7FF").WithAlpha(0.55f);
    public static readonly Color GlassShine = Color.FromHex("#FFFFFF").WithAlpha(0.7f);
    public static readonly Color Ice = Color.FromHex("#F4FBFF").WithAlpha(0.75f);
    public static readonly Color Bubble = Color.FromHex("#FFFFFF").WithAlpha(0.6f);
    public static readonly Color StrawRed = Color.FromHex("#F0474F");
    /// <summary>
    /// Also the white that Kitchen mixes in for its light edges on tiles, planks and counter.
    /// Tinting it for straws would tint the room as well.
    /// </summary>
    public static readonly Color StrawWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Coffee = Color.FromHex("#4A2A18");
    public static readonly Color CoffeeCrema = Color.FromHex("#9A6236");
    public static readonly Color CoffeeStream = Color.FromHex("#5A3219").WithAlpha(0.85f);
    public static readonly Color Mug = Color.FromHex("#FFFFFF");
    public static readonly Color MugShade = Color.FromHex("#E3DCD3");
    public static readonly Color MugBand = Color.FromHex("#E8513F");
    public static readonly Color Steam = Color.FromHex("#FFFFFF").WithAlpha(0.7f);

    // Machines and fixtures
    public static readonly Color MachineRed = Color.FromHex("#D9463A");
    /// <summary>
    /// Darker in all three channels than MachineRed, with red still dominant, so the shaded side
    /// keeps the same hue.
    /// </summary>
    public static readonly Color MachineRedShade = Color.FromHex("#A8302A");
    public static readonly Color Crate = Color.FromHex("#D6A062");
    public static readonly Color CrateShade = Color.FromHex("#AE7438");
    public static readonly Color CrateSlot = Color.FromHex("#7E4E25");
    public static readonly Color Cooler = Color.FromHex("#4FA6D8");
    public static readonly Color CoolerShade = Color.FromHex("#2F7DB0");
    // Parts the game tints through their material colour: white and light greys, so any tint shows true.
    public static readonly Color LampGlass = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Equal channels leave the hue of a multiplied tint alone and only darken it: 214 / 255 is
    /// about 0.84, so a tint channel of 200 comes out near 168.
    /// </summary>
    public static readonly Color TintShade = Color.FromHex("#D6D6D6");
    public static readonly Color TintBezel = Color.FromHex("#B8B8B8");
    /// <summary>
    /// The darkest tint grey, about 0.55 of full brightness against 0.72 for TintBezel.
    /// </summary>
    public static readonly Color TintBezelShade = Color.FromHex("#8C8C8C");

    // Candy
    public static readonly Color CandyPink = Color.FromHex("#FF5C9A");
    public static readonly Color CandyPinkShade = Color.FromHex("#D63A78");
    public static readonly Color CandyStripe = Color.FromHex("#FFFFFF");
    public static readonly Color CandyMint = Color.FromHex("#45D1B0");
    public static readonly Color CandyLemon = Color.FromHex("#FFD93B");
    public static readonly Color JarLid = Color.FromHex("#E8513F");
    public static readonly Color JarLidShade = Color.FromHex("#B8352A");

    // Customers
    public static readonly Color[] Skins =
    {
        Color.FromHex("#FFDBB8"), Color.FromHex("#E9B185"), Color.FromHex("#B9784C"), Color.FromHex("#7C4B2E"),
    };
    /// <summary>
    /// Matches Skins index by index: entry 2, #9C6038, shades #B9784C. Add, remove or reorder
    /// entries in both arrays together. The readonly keyword protects the array reference, not its
    /// elements, so treat them as constants.
    /// </summary>
    public static readonly Color[] SkinShades =
    {
        Color.FromHex("#F1BF97"), Color.FromHex("#D4956A"), Color.FromHex("#9C6038"), Color.FromHex("#603520"),
    };
    /// <summary>
    /// Has four entries like Skins and Shirts; an index shared between the arrays is valid only
    /// while their lengths agree.
    /// </summary>
    public static readonly Color[] Hairs =
    {
        Color.FromHex("#C0562A"), Color.FromHex("#3A2A22"), Color.FromHex("#F0C24B"), Color.FromHex("#1F1B1E"),
    };
    public static readonly Color[] Shirts =
    {
        Color.FromHex("#3F7FD9"), Color.FromHex("#43A86B"), Color.FromHex("#9B5BC2"), Color.FromHex("#F28C28"),
    };
    /// <summary>
    /// Pairs with Shirts by position: entry 0, #2D5FAE, is the darker blue for #3F7FD9. Keep order
    /// and length the same in both.
    /// </summary>
    public static readonly Color[] ShirtShades =
    {
        Color.FromHex("#2D5FAE"), Color.FromHex("#2F8051"), Color.FromHex("#763E9C"), Color.FromHex("#C96A12"),
    };
    public static readonly Color Eye = Color.FromHex("#2A1A12");
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Mouth = Color.FromHex("#7A2A22");
    public static readonly Color Tongue = Color.FromHex("#F0707A");
    /// <summary>
    /// Translucent so that the skin below shows through, which lets one blush serve the four skin
    /// tones.
    /// </summary>
    public static readonly Color Blush = Color.FromHex("#FF7A7A").WithAlpha(0.45f);
    /// <summary>
    /// A single opaque pair, not one per skin, so a face filled with it no longer shows which entry
    /// of Skins it had.
    /// </summary>
    public static readonly Color AngryFace = Color.FromHex("#F0503C");
    public static readonly Color AngryFaceShade = Color.FromHex("#C8372A");
    public static readonly Color Sweat = Color.FromHex("#7FD4FF");
    public static readonly Color Heart = Color.FromHex("#FF4F7B");
    public static readonly Color Sparkle = Color.FromHex("#FFE24D");
    public static readonly Color Puff = Color.FromHex("#FFFFFF").WithAlpha(0.85f);

    // UI
    public static readonly Color HudPanel = Color.FromHex("#2A1B14").WithAlpha(0.72f);
    /// <summary>
    /// White at a low alpha lightens what lies beneath a little, so this edge reads as a faint rim
    /// and not as a white line.
    /// </summary>
    public static readonly Color HudPanelEdge = Color.FromHex("#FFFFFF").WithAlpha(0.18f);
    public static readonly Color PanelCream = Color.FromHex("#FFF4DC");
    public static readonly Color PanelCreamShade = Color.FromHex("#F2DDB4");
    public static readonly Color BubbleWhite = Color.FromHex("#FFFFFF");
    public static readonly Color BubbleShade = Color.FromHex("#E8EEF3");
    public static readonly Color PatienceBack = Color.FromHex("#3A2C26");
    /// <summary>
    /// Darker than PatienceBack, so an inner area in this tone looks recessed within its frame.
    /// </summary>
    public static readonly Color PatienceBackInner = Color.FromHex("#241A16");
    public static readonly Color PatienceHigh = Color.FromHex("#5EDB4A");
    /// <summary>
    /// Nearly equal to PatienceHigh in green (224 and 219) and equal in blue (74). A blend between
    /// the two therefore moves almost only red, from 94 to 255, and stays bright midway.
    /// </summary>
    public static readonly Color PatienceLow = Color.FromHex("#FFE04A");
    public static readonly Color ButtonGreen = Color.FromHex("#5CC84A");
    public static readonly Color ButtonGreenShade = Color.FromHex("#3A9A2E");
    public static readonly Color ButtonOrange = Color.FromHex("#FFA22E");
    public static readonly Color ButtonOrangeShade = Color.FromHex("#D7741A");
    public static readonly Color ButtonRed = Color.FromHex("#EE5340");
    public static readonly Color ButtonRedShade = Color.FromHex("#B8352A");
    // The shop's cards: the small print, dark enough to read on a bought card's green too.
    public static readonly Color CardNote = Color.FromHex("#6A3C1C");
    // Coin packs: a burlap sack with a red tie.
    public static readonly Color Sack = Color.FromHex("#D9B27C");
    public static readonly Color SackShade = Color.FromHex("#B48852");
    public static readonly Color SackLight = Color.FromHex("#EDD1A2");
    public static readonly Color SackTie = Color.FromHex("#D9463A");
    public static readonly Color Coin = Color.FromHex("#FFC93A");
    public static readonly Color CoinShade = Color.FromHex("#E0951A");
    public static readonly Color CoinShine = Color.FromHex("#FFF0A8");
    public static readonly Color ClockFace = Color.FromHex("#FFFFFF");
    public static readonly Color ClockRim = Color.FromHex("#4FA6D8");
    public static readonly Color TargetRed = Color.FromHex("#EE5340");
    public static readonly Color Star = Color.FromHex("#FFD23F");
    public static readonly Color StarShade = Color.FromHex("#F0A818");
    /// <summary>
    /// Black at 0.18 darkens its background instead of bringing a colour of its own, so an empty
    /// star suits panels of different tones; StarSlot is a fixed opaque tan.
    /// </summary>
    public static readonly Color StarEmpty = Color.FromHex("#000000").WithAlpha(0.18f);
    /// <summary>
    /// No alpha is set here, unlike StarEmpty, so code that wants the scene to show through must
    /// apply its own.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#000000");

    // Menu screens
    public static readonly Color MenuTile = Color.FromHex("#FFB04A");
    public static readonly Color MenuTileLight = Color.FromHex("#FFC46E");
    /// <summary>
    /// Sits below MenuTile in brightness as MenuTileLight sits above it; move the three together to
    /// keep the pattern's contrast.
    /// </summary>
    public static readonly Color MenuTileDark = Color.FromHex("#F09A35");
    public static readonly Color RibbonShade = Color.FromHex("#C93A2C");
    public static readonly Color RibbonStitch = Color.FromHex("#FFFFFF").WithAlpha(0.55f);
    public static readonly Color StarSlot = Color.FromHex("#C9B28A");
    public static readonly Color BookCover = Color.FromHex("#C0392B");
    public static readonly Color BookCoverShade = Color.FromHex("#8E2A1F");
    public static readonly Color LockedCard = Color.FromHex("#E4DCCD");
    public static readonly Color LockedCardShade = Color.FromHex("#C8BCA8");
    public static readonly Color MenuText = Color.FromHex("#5A3A22");
    public static readonly Color InfoChip = Color.FromHex("#4A3022");

    // Warnings: a gauge goes from fresh to urgent; losses show in red beside the gold of income
    public static readonly Color WarnFresh = Color.FromHex("#5CCB4A");
    /// <summary>
    /// The middle stop between green and red. A direct blend of WarnFresh and WarnRed would pass
    /// through a dull brown, about (166, 134, 60), where amber stays vivid.
    /// </summary>
    public static readonly Color WarnAmber = Color.FromHex("#FFB22E");
    public static readonly Color WarnRed = Color.FromHex("#F0402E");
    public static readonly Color WarnRedFlash = Color.FromHex("#FFB4A8");
    /// <summary>
    /// The same hex as Outline, but typed out, so a new outline colour has to be entered here too
    /// if the track should follow it.
    /// </summary>
    public static readonly Color WarnTrack = Color.FromHex("#3B2418").WithAlpha(0.7f);
    // First-run tips
    public static readonly Color TipFill = Color.FromHex("#FFF7C2");
    public static readonly Color TipShade = Color.FromHex("#F5E08A");
    public static readonly Color TipText = Color.FromHex("#3B2417");
    /// <summary>
    /// Lighter than TipText, so secondary wording recedes while still contrasting with the pale
    /// TipFill.
    /// </summary>
    public static readonly Color TipHint = Color.FromHex("#8A6A4A");

    // Settings
    public static readonly Color SliderWell = Color.FromHex("#5A4032");
    /// <summary>
    /// Equal to ButtonGreen but independent of it; change both if sliders and buttons should keep
    /// matching.
    /// </summary>
    public static readonly Color SliderFill = Color.FromHex("#5CC84A");
    public static readonly Color ToggleOff = Color.FromHex("#B9AFA6");
    /// <summary>
    /// Like ToggleOff, a nearly neutral grey, in clear contrast to the saturated green of
    /// SliderFill.
    /// </summary>
    public static readonly Color ToggleOffShade = Color.FromHex("#8E847B");
}
