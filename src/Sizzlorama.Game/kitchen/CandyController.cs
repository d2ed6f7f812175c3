using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// The candy dispenser: five candies a match, shown as "x5"; a tap puts one in the player's hand. When
/// the stock is empty the icon fades and a buy button offers five more for the match's money.
/// </summary>
public sealed class CandyController : Dispenser
{
    public const string TapTag = "candy";
    public const string BuyTag = "buyMoreCandy";
    public const string CarriedTag = "deliveryCandy";
    public const string CarriedName = "DeliveryCandy";
    /// <summary>Logged on every purchase; the soak counts the purchases by it.</summary>
    public const string BoughtLine = "Bought 5 candy!";

    const int StockPerMatch = 5;
    public const int CandiesPerPurchase = 5;
    /// <summary>Buying needs this much match money, whatever the candy costs.</summary>
    public const int PurchaseThreshold = 100;
    static readonly Vector3 CandyRotation = new(180f, 180f, 0f);
    static readonly Vector3 CandyScale = new(1.3f, 1.3f, 0.001f);
    static readonly Vector3 CostTextOffset = new(3f, 0f, 0f);
    const float FullAlpha = 1f, EmptyAlpha = 0.5f;
    const float DefaultRestSeconds = 0.25f;

    public static bool canDeliverCandy;
    public static int availableCandy;

    public int candyPrice = 20;
    public GameObject? candyGO;
    public GameObject? ingameCandyIcon;
    public GameObject? availableCandyText;
    public GameObject? buyMoreCandyBtn;
    public GameObject? moneyText;
    public bool canBuyCandy;
    public AudioClip? checkout;

    TextLabel? _stockLabel;
    MeshRenderer? _icon;
    NumberCaption _stockCaption = new("x");
    bool _boughtInThisGesture;

    public CandyController() => delayTime = DefaultRestSeconds;

    protected override void Awake()
    {
        canDeliverCandy = false;
        canCreate = true;
        canBuyCandy = false;
        availableCandy = StockPerMatch;
        _stockLabel = availableCandyText?.GetComponent<TextLabel>();
        _icon = ingameCandyIcon?.GetComponent<MeshRenderer>();
    }

    protected override void Start()
    {
        if (!MainGameController.canUseCandy) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        managePlayerDrag();
        updateAvailableCandies();
        // After the refresh above, so the buy button follows a change of stock one frame later.
        var stockLeft = availableCandy >= 1;
        if (_icon is not null) _icon.material.color = _icon.material.color.WithAlpha(stockLeft ? FullAlpha : EmptyAlpha);
        canBuyCandy = !stockLeft;
    }

    /// <summary>
    /// A moving touch presses on every frame it moves, and the buy button is still up in the frame after a purchase:
    /// a gesture that has bought buys nothing more until the pointer is let go.
    /// </summary>
    public void managePlayerDrag()
    {
        if (Pointer.IsReleased(Input)) _boughtInThisGesture = false;
        if (!Pointer.TryGetKitchenPress(Input, out var point)) return;
        if (pick.Pick(scene, point) is not { } hit) return;
        if (hit.tag == TapTag && !IngredientsController.itemIsInHand && availableCandy >= 1) createCandy();
        if (hit.tag == BuyTag && !_boughtInThisGesture && MainGameController.totalMoneyMade >= PurchaseThreshold)
        {
            _boughtInThisGesture = true;
            buyCandy();
        }
    }

    void buyCandy()
    {
        print(BoughtLine);
        var cost = CandiesPerPurchase * candyPrice;
        availableCandy += CandiesPerPurchase;
        MainGameController.totalMoneyMade -= cost;
        playSfx(checkout);
        if (moneyText is not null) TextMeshController.Show(scene, moneyText, transform.position + CostTextOffset, "-$" + NumberText.Of(cost));
    }

    public void updateAvailableCandies()
    {
        if (_stockLabel is not null) _stockLabel.text = _stockCaption.Of(availableCandy);
        buyMoreCandyBtn?.SetActive(canBuyCandy);
    }

    public void createCandy()
    {
        if (!canCreate || MainGameController.gameIsFinished || candyGO is null) return;
        var candy = Instantiate(candyGO, transform.position + DispenseOffset, CandyRotation);
        candy.name = CarriedName;
        candy.tag = CarriedTag;
        canDeliverCandy = true;
        if (candy.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        candy.transform.localScale = CandyScale;
        handOut();
    }
}
