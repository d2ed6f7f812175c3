using Sizzlorama.Engine;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>One upgrade of the shop: its number (its store key is "shopItem-" + the number) and its price.</summary>
public sealed class ShopItemProperties : Script
{
    public const string NamePrefix = "shopItem-";

    public int itemIndex;
    public int itemPrice;
    public GameObject? priceTag;

    /// <summary>"shopItem-1" to "shopItem-3": the names the shop recognises its upgrades by.</summary>
    public static string ObjectName(int itemIndex) => NamePrefix + NumberText.Of(itemIndex);

    public IntKey saveKey => SaveKeys.ShopItem(itemIndex);

    /// <summary>Bought: its key reads exactly 1.</summary>
    public bool IsOwned(ISettingsStore store) => saveKey.Read(store) == 1;

    protected override void Awake()
    {
        if (priceTag?.GetComponent<TextLabel>() is { } label) label.text = "$" + NumberText.Of(itemPrice);
    }
}
