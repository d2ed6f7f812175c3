using Sizzlorama.Engine;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// The "Owned" badge over a bought upgrade's price tag, so a sold card reads as sold and not only as green. Like the
/// green look it follows the store as the shop opens, so it appears with the reload after a purchase.
/// </summary>
public sealed class OwnedBadge : Script
{
    public ShopItemProperties? item;
    public GameObject? badge;

    protected override void Awake() => badge?.SetActive(item is not null && item.IsOwned(Store));
}
