using Sizzlorama.Engine;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>The saved coins on a screen that shows them without a script of its own to write them ("Coins: $N").</summary>
public sealed class CoinsCaption : Script
{
    public GameObject? label;

    protected override void Awake()
    {
        if (label?.GetComponent<IText>() is { } text) text.text = MenuController.CoinsPrefix + NumberText.Of(SaveKeys.PlayerMoney.Read(Store));
    }
}
