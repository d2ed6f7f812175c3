using Sizzlorama.Engine;
using Sizzlorama.Game.Kitchen;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// Makes the candy jar's state plain: the jar looks empty once its stock is gone, and its buy button, with the
/// price beside its coin, is greyed out while the match money is below what a purchase needs, so a tap on it is an
/// informed one. It only changes looks; the jar's own script decides what a tap does.
/// </summary>
public sealed class CandyStockLook : Script
{
    public CandyController? jar;
    public string fullPicture = "";
    public string emptyPicture = "";
    public GameObject? buyButton;
    public TextLabel? priceLabel;
    public Color priceColor = Color.white;
    public Color unaffordable = new(0.62f, 0.62f, 0.62f, 1f);

    MeshRenderer? _jarLook;
    MeshRenderer? _buttonLook;

    /// <summary>True while the match money would pay for a purchase.</summary>
    public static bool affordable => MainGameController.totalMoneyMade >= CandyController.PurchaseThreshold;

    protected override void Awake()
    {
        _jarLook = jar?.gameObject.GetComponent<MeshRenderer>();
        _buttonLook = buyButton?.GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (jar is null) return;
        if (_jarLook is not null) _jarLook.material.mainTexture = CandyController.availableCandy >= 1 ? fullPicture : emptyPicture;
        var canPay = affordable;
        if (_buttonLook is not null) _buttonLook.material.color = canPay ? Color.white : unaffordable;
        if (priceLabel is not null) priceLabel.color = canPay ? priceColor : unaffordable;
    }
}
