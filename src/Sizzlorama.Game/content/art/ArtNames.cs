namespace Sizzlorama.Game.Content.Art;

/// <summary>The texture-library names of every picture the game draws at start-up.</summary>
public static class ArtNames
{
    // Ingredients, side view as layers of a stack; IDs count from 1 in this order.
    public const string BunBottom = "ing-bun-bottom";
    public const string PattyRaw = "ing-patty-raw";
    public const string PattyCooked = "ing-patty-cooked";
    public const string PattyBurnt = "ing-patty-burnt";
    public const string Cheese = "ing-cheese";
    public const string Lettuce = "ing-lettuce";
    public const string Tomato = "ing-tomato";
    public const string Onion = "ing-onion";
    public const string BaconRaw = "ing-bacon-raw";
    public const string BaconCooked = "ing-bacon-cooked";
    public const string BaconBurnt = "ing-bacon-burnt";
    public const string BunTop = "ing-bun-top";

    public const int IngredientCount = 8;
    public const int PattyId = 2;
    public const int BaconId = 7;

    static readonly string[] IngredientLooks = { BunBottom, PattyRaw, Cheese, Lettuce, Tomato, Onion, BaconRaw, BunTop };
    static readonly string[] IngredientReadyLooks = { BunBottom, PattyCooked, Cheese, Lettuce, Tomato, Onion, BaconCooked, BunTop };

    /// <summary>The look an ingredient has when it leaves its dispenser (raw for patty and bacon).</summary>
    public static string Ingredient(int id) => IngredientLooks[id - 1];

    /// <summary>The look an ingredient has on a plate and in a finished burger (cooked for patty and bacon).</summary>
    public static string IngredientReady(int id) => IngredientReadyLooks[id - 1];

    /// <summary>The burnt look of the ingredients that cook; null for the others.</summary>
    public static string? IngredientBurnt(int id) => id switch { PattyId => PattyBurnt, BaconId => BaconBurnt, _ => null };

    // Products: whole burgers for the order bubble and the recipe book.
    public const string ClassicBurger = "product-classic";
    public const string Cheeseburger = "product-cheese";
    public const string BaconBurger = "product-bacon";
    public const string GardenBurger = "product-garden";
    public const string DeluxeBurger = "product-deluxe";
    public const string BltSandwich = "product-blt";

    // Drinks, upright; IDs count from 1 in this order.
    public const string Cola = "drink-cola";
    public const string OrangeSoda = "drink-orange";
    public const string Lemonade = "drink-lemonade";
    public const string CoffeeEmpty = "drink-coffee-empty";
    public const string CoffeeFull = "drink-coffee-full";

    public const int DrinkCount = 4;
    public const int CoffeeId = 4;

    static readonly string[] DrinkLooks = { Cola, OrangeSoda, Lemonade, CoffeeFull };

    /// <summary>The look a drink has when it can be handed over.</summary>
    public static string Drink(int id) => DrinkLooks[id - 1];

    /// <summary>The look a drink has before it is prepared: the empty mug for coffee, the ready look otherwise.</summary>
    public static string DrinkRaw(int id) => id == CoffeeId ? CoffeeEmpty : DrinkLooks[id - 1];

    // Customers: four characters, each in four moods (the order of the customers' mood list).
    public const int CustomerCount = 4;
    public const int MoodCalm = 0;
    public const int MoodImpatient = 1;
    public const int MoodPaid = 2;
    public const int MoodWrongOrder = 3;
    public const int MoodCount = 4;

    static readonly string[] MoodNames = { "calm", "impatient", "paid", "wrong" };

    /// <summary>Character 0 to 3, mood 0 to 3.</summary>
    public static string Customer(int character, int mood) => $"customer-{character}-{MoodNames[mood]}";

    public const string RequestBubble = "ui-request-bubble";
    public const string PatienceBarBack = "ui-patience-back";
    public const string PatienceBarFill = "ui-patience-fill";

    // Kitchen
    public const string BackWall = "kitchen-wall";
    public const string CounterFront = "kitchen-counter-front";
    public const string CounterTop = "kitchen-counter-top";
    public const string WorkSurface = "kitchen-work-surface";
    public const string ServingPlate = "kitchen-plate";
    public const string Grill = "kitchen-grill";
    public const string GrillGaugeSegment = "kitchen-grill-gauge";
    public const string StatusLight = "kitchen-status-light";
    public const string BurnSmoke = "kitchen-burn-smoke";
    public const string TrashBin = "kitchen-trash-bin";
    public const string TrashLidClosed = "kitchen-trash-lid-closed";
    public const string TrashLidOpen = "kitchen-trash-lid-open";
    public const string CoffeeMaker = "kitchen-coffee-maker";
    public const string PourStream = "kitchen-pour-stream";
    public const string IngredientCrate = "kitchen-ingredient-crate";
    public const string DrinkTray = "kitchen-drink-tray";
    public const string Candy = "kitchen-candy";
    public const string CandyJar = "kitchen-candy-jar";
    public const string CandyJarEmpty = "kitchen-candy-jar-empty";
    public const string BuyCandyButton = "kitchen-buy-candy";

    // UI
    public const string HudPanel = "ui-hud-panel";
    public const string CoinIcon = "ui-coin";
    public const string ClockIcon = "ui-clock";
    public const string GoalIcon = "ui-goal";
    public const string PauseButton = "ui-pause";
    public const string Panel = "ui-panel";
    public const string ButtonGreen = "ui-button-green";
    public const string ButtonOrange = "ui-button-orange";
    public const string ButtonRed = "ui-button-red";
    public const string Star = "ui-star";
    public const string StarEmpty = "ui-star-empty";
    public const string DimOverlay = "ui-dim";

    // Menu screens
    public const string MenuBackdrop = "menu-backdrop";
    public const string TitleRibbon = "menu-title-ribbon";
    public const string LevelTile = "menu-level-tile";
    public const string ArrowNext = "menu-arrow-next";
    public const string ArrowPrev = "menu-arrow-prev";
    public const string BackArrow = "menu-back";
    public const string CloseCross = "menu-close";
    public const string Padlock = "menu-padlock";
    public const string RecipeBook = "menu-recipe-book";
    public const string RecipeCard = "menu-recipe-card";
    public const string LockedCard = "menu-locked-card";
    public const string MapBoard = "menu-map-board";
    public const string InfoChip = "menu-info-chip";
    public const string NoCandy = "menu-no-candy";
    public const string PageDot = "menu-page-dot";

    // The shop: the badge of a bought upgrade, and the coin packs, smallest to largest
    public const string OwnedBadge = "shop-owned-badge";
    public const string CoinStack = "shop-coin-stack";
    public const string CoinSack = "shop-coin-sack";
    public const string CoinChest = "shop-coin-chest";

    /// <summary>Three stars, <paramref name="stars"/> of them gold: the grade of a career level.</summary>
    public static string StarGrade(int stars) => "menu-stars-" + stars;

    /// <summary>A button picture as it looks under the pointer.</summary>
    public static string Hovered(string button) => button + "-hover";

    /// <summary>A button picture as it looks while held down.</summary>
    public static string Pressed(string button) => button + "-pressed";

    // Warnings and feedback
    public const int BurnRingSteps = 16;
    /// <summary>The keep-warm ring with <paramref name="step"/> of <see cref="BurnRingSteps"/> parts left (0 to all).</summary>
    public static string BurnRing(int step) => "cue-burn-ring-" + step;
    public const string Puff = "cue-puff";
    // First-run tips
    public const string TipLeft = "ui-tip-left";
    public const string TipMiddle = "ui-tip-middle";
    public const string TipRight = "ui-tip-right";
    public const string TipArrow = "ui-tip-arrow";

    // Settings
    public const string SettingsCog = "ui-settings-cog";
    public const string QuitPower = "ui-quit-power";
    public const string SliderTrack = "ui-slider-track";
    public const string SliderKnob = "ui-slider-knob";
    public const string SliderFill = "ui-slider-fill";
    public const string ToggleOn = "ui-toggle-on";
    public const string ToggleOff = "ui-toggle-off";
}
