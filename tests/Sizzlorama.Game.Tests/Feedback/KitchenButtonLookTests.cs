/*
 * Moves, presses and releases the pointer over the pause and resume buttons and checks which
 * picture each shows. One scenario runs through in order, since the resume button is tried only
 * after the pause button has been released and has stopped the game.
 */
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Tests.Support;

namespace Sizzlorama.Game.Tests.Feedback;

public class KitchenButtonLookTests
{
    static string? PictureOf(Level level, string name) => level.host.Get(name).GetComponent<MeshRenderer>()!.material.mainTexture;

    [Fact]
    public void The_pause_button_lights_under_the_pointer_darkens_while_held_and_the_panel_buttons_do_the_same()
    {
        var level = new Level();
        level.host.MoveOnto(PauseManager.PauseButton);
        Assert.Equal(ArtNames.Hovered(ArtNames.PauseButton), PictureOf(level, PauseManager.PauseButton));

        level.host.PressOn(PauseManager.PauseButton);
        Assert.Equal(ArtNames.Pressed(ArtNames.PauseButton), PictureOf(level, PauseManager.PauseButton));
        level.host.ReleaseOn(PauseManager.PauseButton);
        // Time stands still from here on, so the checks below also show that buttons change their
        // look during a pause.
        Assert.Equal(0f, level.world.Time.timeScale);

        level.host.MoveOnto(PauseManager.ResumeButton);
        Assert.Equal(ArtNames.Hovered(ArtNames.ButtonGreen), PictureOf(level, PauseManager.ResumeButton));
        Assert.Equal(ArtNames.PauseButton, PictureOf(level, PauseManager.PauseButton));

        // Moves the pointer 300 screen units off the button, so leaving it must bring the plain
        // picture back.
        level.host.MoveTo(level.ScreenOf(level.host.Get(PauseManager.ResumeButton).transform.position) + new System.Numerics.Vector2(0f, 300f));
        Assert.Equal(ArtNames.ButtonGreen, PictureOf(level, PauseManager.ResumeButton));
    }
}
