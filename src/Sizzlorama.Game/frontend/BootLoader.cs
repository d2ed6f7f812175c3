using Sizzlorama.Engine;
using Sizzlorama.Game.Content;

namespace Sizzlorama.Game.Frontend;

/// <summary>The boot scene's last word: once the run's lasting objects exist, the player goes to the main menu.</summary>
public sealed class BootLoader : Script
{
    protected override void Start() => LoadScene(GameScenes.Menu);
}
