/*
 * Builds the level by running one builder after another over a shared LevelContent, so a builder
 * that reads one of its fields must run after the one that fills it.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;

namespace Sizzlorama.Game.Content.Level;

/// <summary>The level scene "Game-c#": the kitchen, its customers and its stations, authored in code.</summary>
static class LevelScene
{
    public static void Build(Scene scene)
    {
        GameArt.Register(scene.world.Textures);
        var level = new LevelContent(scene);

        Backdrop.Build(scene);
        FoodTemplates.Build(level);
        // Must precede MatchSetup, which looks up the three HUD labels in the scene by name.
        Hud.Build(level);
        MatchSetup.Build(level);
        GrillStation.Build(level);
        PlateStation.Build(level);
        TrashStation.Build(level);
        IngredientTemplates.AddMovers(level);
        DispenserStation.Build(level);
        DrinkStation.Build(level);
        CandyStation.Build(level);
        CustomerTemplates.Build(level);
        FeedbackContent.Build(level);
        TipsContent.Build(level);
        PanelsContent.Build(level);
    }
}
