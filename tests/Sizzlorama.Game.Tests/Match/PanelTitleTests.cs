/*
 * Checks how the panel titles are layered and drawn. One test pauses a match that is already won
 * and compares draw depths, so that the nearer pause card hides the win title. The other reads a
 * title's vertex stream to tell its outline from its letters.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Level;
using Sizzlorama.Game.Effects;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Match;

/// <summary>The panels' titles: fancy outlined UI texts, covered by whatever panel stands in front of them.</summary>
public class PanelTitleTests
{
    [Fact]
    public void Paused_over_a_won_match_the_pause_card_covers_the_win_title()
    {
        // A goal of 0 is met at once, so the win panel is up before P is pressed.
        var level = new Level(Level.Career(0, 90));
        level.Step(2);
        Assert.True(level.host.Get(PanelsContent.WinPanel).activeSelf);
        level.host.TapKey(Key.P);
        Assert.True(level.host.Get(PanelsContent.PausePanel).activeSelf);

        var camera = level.host.MainCamera;
        var winTitle = level.host.Get(PanelsContent.WinPanel + " Title");
        var pauseCard = level.host.Get("Pause Card");
        Assert.True(winTitle.GetComponent<UIText>()!.sortWithScene);
        // A negative result puts the title before the card in far-to-near order, so the card is
        // painted over it.
        Assert.True(DrawDepth.FarToNear(DrawDepth.Of(winTitle, camera), DrawDepth.Of(pauseCard, camera)) < 0,
            "the win title is drawn after the pause card");
    }

    [Theory]
    [InlineData(PanelsContent.WinPanel + " Title", "Level Complete!")]
    [InlineData(PanelsContent.LossPanel + " Title", "Time's Up!")]
    [InlineData("Pause Title", "Paused")]
    public void Titles_are_outlined_with_the_fancy_shader_which_leaves_the_outline_flat(string name, string title)
    {
        var level = new Level();
        // The panels start hidden, so the title's parent is switched on before its vertices are
        // read.
        level.host.Get(name).transform.parent!.gameObject.SetActive(true);
        var text = level.host.Get(name).GetComponent<UIText>()!;
        Assert.Equal(title, text.text);
        Assert.Equal(FancyText.ShaderName, text.material.shader?.name);

        var stream = level.host.UIStream(name);
        // The stream holds nine equal copies, eight for the outline and the letters last. Of 540
        // vertices the first 480 carry 0 in uv1.X and the last 60 carry 1, which is how the shader
        // knows what to leave flat.
        var own = stream.Count / 9;
        Assert.True(own > 0);
        Assert.All(stream.Take(stream.Count - own), v => Assert.Equal(0f, v.uv1.X));
        Assert.All(stream.Skip(stream.Count - own), v => Assert.Equal(1f, v.uv1.X));
    }
}
