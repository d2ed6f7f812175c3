using Sizzlorama.Engine;

namespace Sizzlorama.Game.Save;

/// <summary>An integer key of the store; absent reads as 0 unless the key says otherwise.</summary>
public readonly record struct IntKey(string name, int whenAbsent = 0)
{
    public int Read(ISettingsStore store) => store.GetInt(name, whenAbsent);
    public void Write(ISettingsStore store, int value) => store.SetInt(name, value);
    public bool IsIn(ISettingsStore store) => store.HasKey(name);
}

/// <summary>A float key; its absent value depends on the reader, so the reader passes it.</summary>
public readonly record struct FloatKey(string name)
{
    public float Read(ISettingsStore store, float whenAbsent) => store.GetFloat(name, whenAbsent);
    public void Write(ISettingsStore store, float value) => store.SetFloat(name, value);
    public bool IsIn(ISettingsStore store) => store.HasKey(name);
}

/// <summary>A string key; absent reads as the empty string.</summary>
public readonly record struct StringKey(string name)
{
    public string Read(ISettingsStore store) => store.GetString(name, "");
    public void Write(ISettingsStore store, string value) => store.SetString(name, value);
    public bool IsIn(ISettingsStore store) => store.HasKey(name);
}

/// <summary>
/// Every key the game keeps in the settings store: the player's coins and upgrades, career progress,
/// and the hand-over record the front end writes before it loads a career match.
/// </summary>
public static class SaveKeys
{
    public static readonly IntKey PlayerMoney = new("PlayerMoney");
    /// <summary>"FREEPLAY" or "CAREER"; see <see cref="GameModes"/>.</summary>
    public static readonly StringKey GameMode = new("gameMode");
    public static readonly IntKey UserLevelAdvance = new("userLevelAdvance");

    // The career hand-over record, rewritten in full whenever a level is chosen.
    public static readonly IntKey CareerLevelID = new("careerLevelID");
    public static readonly IntKey CareerPrize = new("careerPrize");
    public static readonly IntKey CareerGoalBallance = new("careerGoalBallance");
    public static readonly IntKey CareerAvailableTime = new("careerAvailableTime");
    public static readonly IntKey AvailableProducts = new("availableProducts");
    public static readonly IntKey CanUseCandy = new("canUseCandy");

    /// <summary>The i-th orderable product of the career level, as a product number counted from 1.</summary>
    public static IntKey CareerProduct(int index) => new("careerProduct_" + NumberText.Of(index));

    /// <summary>Seconds since the level scene was loaded when the level was last won.</summary>
    public static FloatKey LevelTime(int levelId) => new("Level-" + NumberText.Of(levelId));

    /// <summary>1 when upgrade number n (counted from 1) has been bought.</summary>
    public static IntKey ShopItem(int itemNumber) => new("shopItem-" + NumberText.Of(itemNumber));
}

public static class GameModes
{
    public const string FreePlay = "FREEPLAY";
    public const string Career = "CAREER";
}
