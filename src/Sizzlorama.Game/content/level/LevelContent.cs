using Sizzlorama.Engine;

namespace Sizzlorama.Game.Content.Level;

/// <summary>What the level scene's builders share while they wire the scene: the controller and the templates.</summary>
sealed class LevelContent
{
    public LevelContent(Scene scene) => this.scene = scene;

    public Scene scene { get; }
    public GameObject gameController = null!;
    /// <summary>Ingredient templates, index = ingredient ID − 1.</summary>
    public GameObject[] ingredients = Array.Empty<GameObject>();
    /// <summary>Order-bubble icons, index = ingredient ID − 1.</summary>
    public GameObject[] ingredientIcons = Array.Empty<GameObject>();
    /// <summary>Drink templates, index = drink ID − 1.</summary>
    public GameObject[] drinks = Array.Empty<GameObject>();
    public GameObject[] products = Array.Empty<GameObject>();
    public GameObject moneyText = null!;
}
