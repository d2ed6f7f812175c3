/*
 * Checks, on the win panel and the loss panel in turn, that the "End-" buttons keep clear of the
 * card's left, right and lower edges and of each other. The test builds a level, turns the card
 * and each button into a world-space box with Rect, then compares each button with the card and
 * with its left neighbour.
 */
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

/// <summary>The end panels' buttons stand inside their card's frame, clear of each other.</summary>
public class EndPanelLayoutTests
{
    /// <summary>The card picture's drawn frame runs this far in from its edge at the end panels' size.</summary>
    const float FrameInset = 0.6f;
    const float GapBetweenButtons = 0.3f;

    [Theory]
    [InlineData(PanelsContent.WinPanel)]
    [InlineData(PanelsContent.LossPanel)]
    public void Buttons_sit_inside_the_card_frame_apart_from_each_other(string panelName)
    {
        var level = new Level();
        var panel = level.host.Get(panelName);
        var card = Rect(level.host.Get(panelName + " Card"));
        // Sorting by left edge makes list neighbours screen neighbours, which the gap check below
        // relies on.
        var buttons = panel.transform.children.Select(c => c.gameObject)
            .Where(o => o.name.StartsWith("End-", StringComparison.Ordinal)).Select(Rect).OrderBy(r => r.min.X).ToList();
        Assert.True(buttons.Count >= 2);

        foreach (var button in buttons)
        {
            Assert.True(button.min.X >= card.min.X + FrameInset && button.max.X <= card.max.X - FrameInset,
                $"a button spans x {button.min.X}..{button.max.X}, the card's frame {card.min.X + FrameInset}..{card.max.X - FrameInset}");
            Assert.True(button.min.Y >= card.min.Y + FrameInset,
                $"a button reaches down to y {button.min.Y}, the card's frame to {card.min.Y + FrameInset}");
        }
        for (var i = 1; i < buttons.Count; i++)
            Assert.True(buttons[i].min.X - buttons[i - 1].max.X >= GapBetweenButtons, "two buttons stand too close together");
    }

    static (Vector3 min, Vector3 max) Rect(GameObject o)
    {
        var box = o.GetComponent<BoxCollider>()!;
        var center = o.transform.position + box.center;
        // Half the scaled collider size goes either side of the centre: size 2 at scale 1.5 around
        // x 4 spans 2.5 to 5.5.
        var half = box.size * o.transform.lossyScale / 2f;
        return (center - half, center + half);
    }
}
