using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// The upgrade shop: shows the saved coins, marks owned upgrades green and unpickable, and sells an upgrade
/// tapped with enough coins, then reloads itself so the new balance and the owned look appear.
/// </summary>
public sealed class ShopController : TapScreen
{
    const float ReloadDelay = 1f;
    const float BackDelay = 1f;
    static readonly Color OwnedColor = new(0f, 1f, 0f, 1f);

    public AudioClip? coinsCheckout;
    public AudioClip? tapSfx;
    public GameObject? playerMoney;
    public int availableMoney;
    public GameObject[] totalItemsForSale = Array.Empty<GameObject>();
    /// <summary>The store key of the last purchase made in this visit.</summary>
    public string saveName = "";

    // Keeps the last pick's ray and hit.
    Picker picker;

    public ShopController() : base(closesGateWhilePressed: true) { }

    protected override void Awake()
    {
        availableMoney = SaveKeys.PlayerMoney.Read(Store);
        if (playerMoney?.GetComponent<IText>() is { } label) label.text = "Coins: " + NumberText.Of(availableMoney);
        foreach (var item in totalItemsForSale)
        {
            if (item.GetComponent<ShopItemProperties>() is not { } properties || !properties.IsOwned(Store)) continue;
            if (item.GetComponent<MeshRenderer>() is { } renderer) renderer.material.color = OwnedColor;
            if (item.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        }
    }

    protected override void Update()
    {
        // Without a tap the sequence would end in its first step; not starting it spares the frame's garbage.
        if (canTap && Pointer.TryGetMenuTap(Input, out _)) StartCoroutine(tapManager());
    }

    public IEnumerator<Wait> tapManager()
    {
        if (!Pointer.TryGetMenuTap(Input, out var point)) yield break;
        if (picker.Pick(scene, point) is not { } hit) yield break;

        if (IsUpgradeName(hit.name) && hit.GetComponent<ShopItemProperties>() is { } item)
        {
            // Until the reload the bought upgrade still looks for sale; a second tap on it must not sell it twice.
            if (item.IsOwned(Store)) yield break;
            if (availableMoney < item.itemPrice) yield break;
            StartCoroutine(animateButton(hit));
            availableMoney -= item.itemPrice;
            SaveKeys.PlayerMoney.Write(Store, availableMoney);
            saveName = item.saveKey.name;
            item.saveKey.Write(Store, 1);
            playSfx(coinsCheckout);
            yield return Wait.Seconds(ReloadDelay);
            LoadScene(scene.name);
        }
        else if (hit.name == BackButton.ButtonName)
        {
            playSfx(tapSfx);
            StartCoroutine(animateButton(hit));
            yield return Wait.Seconds(BackDelay);
            LoadScene(GameScenes.Menu);
        }
    }

    static readonly string[] UpgradeNames = { ShopItemProperties.ObjectName(1), ShopItemProperties.ObjectName(2), ShopItemProperties.ObjectName(3) };

    static bool IsUpgradeName(string name) => Array.IndexOf(UpgradeNames, name) >= 0;
}
