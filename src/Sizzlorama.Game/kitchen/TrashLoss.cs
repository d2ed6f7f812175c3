using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// What a mistake thrown in the bin costs, a plate's stack and a burnt ingredient alike: the match's money drops
/// by the trash loss, shown as a floating text in front of the bin.
/// </summary>
static class TrashLoss
{
    static readonly Vector3 TextOffset = new(0f, 0f, -0.8f);

    public static void Charge(Scene scene, GameObject? bin, GameObject? moneyText)
    {
        MainGameController.totalMoneyMade -= MainGameController.globalTrashLoss;
        if (bin is not null && moneyText is not null)
            TextMeshController.Show(scene, moneyText, bin.transform.position + TextOffset, "- $" + NumberText.Of(MainGameController.globalTrashLoss));
    }
}
