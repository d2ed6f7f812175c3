using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Content.Settings;
using Sizzlorama.Game.Content.Shop;

namespace Sizzlorama.Game.Content;

/// <summary>Every scene of the game, by the names the game loads them by.</summary>
public static class GameScenes
{
    /// <summary>Makes the objects that live for the whole run, then opens the menu.</summary>
    public const string Boot = "Boot";
    public const string Level = "Game-c#";
    public const string Menu = "Menu-c#";
    public const string CareerMap = "LevelSelection-c#";
    /// <summary>The upgrade shop, reached from the main menu.</summary>
    public const string Shop = "Shop-c#";
    /// <summary>The coin packs, reached from the shop.</summary>
    public const string CoinPacks = "CoinPacks-c#";

    /// <summary>The settings screen, reached from the main menu's cog.</summary>
    public const string Settings = "Settings-c#";

    /// <summary>The scene the program opens.</summary>
    public static string StartScene => Boot;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Boot, BootScene.Build);
        registry.Register(Level, LevelScene.Build);
        registry.Register(Menu, MenuScene.Build);
        registry.Register(CareerMap, CareerMapScene.Build);
        registry.Register(Shop, ShopScene.Build);
        registry.Register(CoinPacks, CoinPackScene.Build);
        registry.Register(Settings, SettingsScene.Build);
    }

    /// <summary>
    /// Starts a run in a scene: the boot scene first, so the run's lasting objects exist wherever it starts, then the
    /// scene asked for (the boot scene itself goes on to the menu).
    /// </summary>
    public static void Open(GameWorld world, string sceneName)
    {
        world.LoadSceneNow(Boot);
        if (sceneName != Boot) world.LoadSceneNow(sceneName);
    }
}
