/*
 * Measures the drawn coins text against the panel and icon around it, on the scenes that show a
 * balance. The largest int is used because it gives the widest text. The label's vertices are
 * brought into world space, where the meshes' edges are known, and the leftmost and rightmost are
 * compared with them.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Frontend;

/// <summary>The coins label every menu screen shows: inside its panel however many coins are saved.</summary>
public class CoinsLabelTests
{
    [Theory]
    [InlineData(GameScenes.Menu, "PlayerMoney", 250)]
    [InlineData(GameScenes.Menu, "PlayerMoney", int.MaxValue)]
    [InlineData(GameScenes.Shop, "PlayerMoney", int.MaxValue)]
    [InlineData(GameScenes.CoinPacks, "PlayerMoney", int.MaxValue)]
    [InlineData(GameScenes.CareerMap, "Coins", int.MaxValue)]
    public void The_coins_stay_inside_their_panel(string sceneName, string label, int coins)
    {
        var screens = new Screens(sceneName, store => store.SetInt("PlayerMoney", coins));
        screens.host.Step(2);
        // The words before the number differ between screens, so just the ending is compared.
        Assert.EndsWith(NumberText.Of(coins), screens.Label(label));

        var text = screens.host.Get(label).GetComponent<UIText>()!;
        var stream = screens.host.UIStream(label);
        var pivot = text.PivotInViewport(screens.world.Screen);
        var scale = text.PixelScale(screens.world.Screen);
        var camera = screens.host.MainCamera;
        // A vertex is an offset from the text's pivot. Scaled to pixels and added to the pivot it
        // is a screen point, which the camera maps to world X at depth 10.
        float WorldX(UIVertex v) => camera.ScreenToWorldPoint(new(pivot.X + v.position.X * scale.X, pivot.Y), 10f).X;
        var panel = screens.host.Get("Coins Panel");
        var icon = screens.host.Get("Coins Icon");
        // Half the mesh width from the centre; side is +1 for the right edge and -1 for the left.
        float Edge(GameObject go, float side) => go.transform.position.X + side * go.GetComponent<MeshRenderer>()!.meshScale.X / 2f;

        Assert.True(stream.Min(WorldX) > Edge(icon, +1f), "the coins run into their icon");
        Assert.True(stream.Max(WorldX) < Edge(panel, +1f), $"\"{screens.Label(label)}\" leaves its panel");
    }
}
