using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// The coin-pack screen: shows the saved coins and adds a pack's coins when it is tapped, then reloads itself
/// so the new total shows. Nothing is charged; the packs' prices are labels.
/// </summary>
public sealed class MoneyController : TapScreen
{
    const float ReloadDelay = 1.5f;
    const float BackDelay = 1f;

    /// <summary>The coins each pack adds, fixed by its object's name.</summary>
    public static readonly IReadOnlyList<(string name, int coins)> Packs = new[] { ("coinPack-1", 250), ("coinPack-2", 600), ("coinPack-3", 1500) };

    public AudioClip? coinsCheckout;
    public AudioClip? tapSfx;
    public GameObject? playerMoney;
    public int availableMoney;

    // Keeps the last pick's ray and hit.
    Picker picker;

    public MoneyController() : base(closesGateWhilePressed: true) { }

    protected override void Awake()
    {
        availableMoney = SaveKeys.PlayerMoney.Read(Store);
        if (playerMoney?.GetComponent<IText>() is { } label) label.text = "Coins: " + NumberText.Of(availableMoney);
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
        print(hit.name);

        if (CoinsOf(hit.name) is { } coins)
        {
            StartCoroutine(animateButton(hit));
            availableMoney = Coins.Add(availableMoney, coins);
            SaveKeys.PlayerMoney.Write(Store, availableMoney);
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

    static int? CoinsOf(string packName)
    {
        foreach (var pack in Packs)
            if (pack.name == packName) return pack.coins;
        return null;
    }
}
