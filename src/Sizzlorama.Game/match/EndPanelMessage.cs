using Sizzlorama.Engine;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Match;

/// <summary>
/// Tells the player, on an end panel, how much money the match made against its goal and, on the win panel, the
/// prize the win added to their saved coins; written when the panel first shows. The match's money is never saved,
/// so it is shown as money, not as coins.
/// </summary>
public sealed class EndPanelMessage : Script
{
    public GameObject? messageText;
    /// <summary>Set on the win panel: a won level has added its prize to the coins by the time the panel shows.</summary>
    public bool showsPrize;

    // The panel is off until the match ends, so its first frame is the moment it shows.
    protected override void Start()
    {
        if (messageText?.GetComponent<TextLabel>() is not { } label) return;
        var text = "You made $" + NumberText.Of(MainGameController.totalMoneyMade) + "\nGoal: $" + NumberText.Of(MainGameController.requiredBalance);
        var prize = SaveKeys.CareerPrize.Read(Store);
        if (showsPrize && prize != 0) text += "\nPrize: +" + NumberText.Of(prize) + " coins";
        label.text = text;
    }
}
