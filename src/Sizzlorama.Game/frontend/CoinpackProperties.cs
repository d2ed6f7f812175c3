using Sizzlorama.Engine;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// The labels of one coin pack. They show what the scene says; the coins a pack adds are fixed by the pack's
/// name (<see cref="MoneyController"/>), whatever <see cref="itemValue"/> reads.
/// </summary>
public sealed class CoinpackProperties : Script
{
    public float itemPrice;
    public int itemValue;
    public GameObject? nameGo;
    public GameObject? priceGo;

    protected override void Start()
    {
        if (nameGo?.GetComponent<TextLabel>() is { } name) name.text = NumberText.Of(itemValue) + " Coins";
        if (priceGo?.GetComponent<TextLabel>() is { } price) price.text = "Buy for $" + NumberText.Of(itemPrice);
    }
}
