using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

/// <summary>The upgrades hung on the back wall stay clear of the order bubbles of customers at every seat.</summary>
public class WallDecorationTests
{
    [Fact]
    public void No_upgrade_on_the_wall_hides_behind_a_seated_customers_bubble()
    {
        var level = new Level(store =>
        {
            foreach (var upgrade in Upgrades.All) store.SetInt("shopItem-" + upgrade.number, 1);
        });
        var seated = new Dictionary<float, (Vector2 min, Vector2 max)>();
        Assert.True(level.StepUntil(() =>
        {
            foreach (var customer in level.Customers().Where(c => c.isOnSeat))
                seated.TryAdd(customer.transform.position.X, WorldRect(Bubble(customer.gameObject)));
            return seated.Count == 4;
        }, 240f), "customers never sat at all four seats");

        foreach (var upgrade in Upgrades.All)
        {
            var picture = WorldRect(level.host.Get(upgrade.name).GetComponent<MeshRenderer>()!);
            foreach (var (x, bubble) in seated)
                Assert.False(picture.min.X < bubble.max.X && bubble.min.X < picture.max.X && picture.min.Y < bubble.max.Y && bubble.min.Y < picture.max.Y,
                    $"{upgrade.name} overlaps the bubble of the customer seated at x {x}");
        }
    }

    static MeshRenderer Bubble(GameObject customer) =>
        Descendants(customer).First(o => o.name == "Bubble Picture").GetComponent<MeshRenderer>()!;

    static IEnumerable<GameObject> Descendants(GameObject root)
    {
        foreach (var child in root.transform.children)
        {
            yield return child.gameObject;
            foreach (var deeper in Descendants(child.gameObject)) yield return deeper;
        }
    }

    /// <summary>The screen-facing rectangle a quad covers in world x and y.</summary>
    static (Vector2 min, Vector2 max) WorldRect(MeshRenderer quad)
    {
        var corners = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) }
            .Select(c => Vector3.Transform(c, quad.meshToWorldMatrix)).ToList();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }
}
