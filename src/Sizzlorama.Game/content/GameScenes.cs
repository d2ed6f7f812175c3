using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Level;

namespace Sizzlorama.Game.Content;

/// <summary>Every scene of the game, by the names the game loads them by.</summary>
public static class GameScenes
{
    public const string Level = "Game-c#";
    /// <summary>The main menu; not built yet, so a match has nowhere to return to.</summary>
    public const string Menu = "Menu-c#";
    /// <summary>The career level map; not built yet either.</summary>
    public const string CareerMap = "LevelSelection-c#";

    /// <summary>The scene the program opens.</summary>
    public static string StartScene => Level;

    public static void Register(SceneRegistry registry)
    {
        registry.Register(Level, LevelScene.Build);
    }
}
