using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Customers;

namespace Sizzlorama.Game.Feedback;

/// <summary>
/// Colours a customer's patience bar by what is left of it, green while the customer is happy to wait, yellow by the
/// time the face turns impatient, red when the customer is about to walk out; and lets the fill fade out together
/// with the bar's well as the customer leaves, instead of hanging in the air. It reads the customer's patience and
/// changes only how the bar is drawn.
/// </summary>
public sealed class PatienceGauge : Script
{
    /// <summary>Share of patience left where the bar is pure yellow; the face turns impatient here too.</summary>
    const float Yellow = 0.5f;
    /// <summary>Share of patience left from which the bar is red.</summary>
    const float Red = 0.2f;
    /// <summary>The well's width at rest; as the customer leaves the well shrinks from it and the fill fades with it.</summary>
    public float restingBackWidth = 0.3f;

    public CustomerController? customer;
    public GameObject? fill;
    public GameObject? back;

    MeshRenderer? _fill;

    protected override void Awake() => _fill = fill?.GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (customer is null || _fill is null || back is null) return;
        var left = customer.customerPatience > 0f ? customer.currentCustomerPatience / customer.customerPatience : 0f;
        var color = colorFor(left);
        if (customer.isLeaving)
        {
            var width = back.activeSelf ? back.transform.localScale.X : 0f;
            color = color.WithAlpha(Math.Clamp(width / restingBackWidth, 0f, 1f));
        }
        _fill.material.color = color;
    }

    /// <summary>Green down to half, yellow at half, red from a fifth down.</summary>
    public static Color colorFor(float left)
    {
        // Green holds over the first half of the wait, then turns to yellow.
        var greenness = (left - Yellow) / (1f - Yellow) * 2f;
        if (greenness >= 1f) return Palette.PatienceHigh;
        if (left >= Yellow) return Color.Lerp(Palette.PatienceLow, Palette.PatienceHigh, greenness);
        if (left <= Red) return Palette.WarnRed;
        return Color.Lerp(Palette.WarnRed, Palette.PatienceLow, (left - Red) / (Yellow - Red));
    }
}
