using Sizzlorama.Engine;

namespace Sizzlorama.Game.Match;

/// <summary>Tells the player, on an end panel, how much they made against the goal; written when the panel first shows.</summary>
public sealed class EndPanelMessage : Script
{
    public GameObject? messageText;

    // The panel is off until the match ends, so its first frame is the moment it shows.
    protected override void Start()
    {
        if (messageText?.GetComponent<TextLabel>() is not { } label) return;
        label.text = "You made " + NumberText.Of(MainGameController.totalMoneyMade) + " coins\nGoal: "
                     + NumberText.Of(MainGameController.requiredBalance);
    }
}
