using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Content.Settings;

/// <summary>
/// The settings over a paused match: a cog on the pause card opens them; a dim over the whole kitchen (the HUD's
/// pause button too) keeps everything else out of reach until they are closed.
/// </summary>
static class SettingsOverlay
{
    public const string OverlayName = "Settings Overlay";
    static readonly Vector2 CogSize = new(1.05f, 1.05f), CloseSize = new(1.0f, 1.0f);

    /// <summary>
    /// Builds the cog at <paramref name="cogAt"/> and the hidden overlay centred at <paramref name="at"/>; returns the
    /// controller, which must be made before the pause manager so that it can keep Escape from it.
    /// </summary>
    public static SettingsController Build(Scene scene, Vector3 at, Vector3 cogAt, GameObject pausePanel, Vector2 viewSize)
    {
        ScreenParts.IconButton(scene, SettingsController.OpenButton, ArtNames.SettingsCog, cogAt, CogSize, pausePanel);

        var overlay = scene.Place(OverlayName, at);
        var dim = ScreenParts.Panel(scene, OverlayName + " Dim", ArtNames.DimOverlay, at + new Vector3(0f, 0f, 0.1f), viewSize, overlay, blocksPicks: true);
        dim.GetComponent<MeshRenderer>()!.material.color = Palette.Dim.WithAlpha(0.5f);
        var parts = SettingsPanel.Build(scene, at, inMatch: true, (new Vector2(at.X, at.Y), viewSize));
        parts.card.transform.SetParent(overlay.transform);
        var corner = new Vector3(SettingsPanel.CardSize.X / 2f - 0.75f, SettingsPanel.CardSize.Y / 2f - 0.7f, -0.2f);
        ScreenParts.IconButton(scene, SettingsController.CloseButton, ArtNames.BackArrow, at + corner, CloseSize, overlay);

        var controller = scene.Place("Settings Overlay Controller", Vector3.Zero);
        controller.Speaker();
        return controller.With<SettingsController>(c =>
        {
            c.tapSfx = GameSounds.ButtonTap;
            c.confirm = parts.confirm;
            c.note = parts.note;
            c.overlay = overlay;
        });
    }
}
