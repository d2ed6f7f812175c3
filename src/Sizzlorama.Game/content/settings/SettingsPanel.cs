using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Frontend;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Content.Settings;

/// <summary>
/// The settings card, the same on the menu's settings screen and over a paused match: three volume sliders, four
/// switches, the tips and reset buttons, a line that tells what a button did, and the reset's confirmation card.
/// Everything is placed relative to <c>at</c>, the card's centre, and nearer the player the further up it is.
/// </summary>
static class SettingsPanel
{
    public const string CardName = "Settings Card";
    public const string MasterSlider = "Master Volume Slider", EffectsSlider = "Effects Volume Slider", MusicSlider = "Music Volume Slider";
    public const string FullscreenToggle = "Fullscreen Switch", FocusPauseToggle = "Focus Pause Switch", RemindersToggle = "Reminders Switch";
    public const string SmoothEdgesToggle = "Smooth Edges Switch";
    public const string ConfirmName = "Reset Confirmation", ConfirmDimName = ConfirmName + " Dim";

    const float CardWidth = 14.6f;
    public static readonly Vector2 CardSize = new(CardWidth, 8.6f + RowSpacing);
    /// <summary>How far in from the card's outer edge its drawn inner frame line runs.</summary>
    public const float FrameInset = 0.72f;
    /// <summary>The labels start this far inside the frame line, and the percentages and switches end as far inside it.</summary>
    public const float TextMargin = 0.5f;
    const float TrackLength = 5.2f, TrackX = 1.7f;
    const float LabelX = -CardWidth / 2f + FrameInset + TextMargin, ValueRightX = CardWidth / 2f - FrameInset - TextMargin;
    const float LabelHeight = 0.46f, RowSpacing = 0.86f;
    static readonly Vector2 ToggleSize = new(1.5f, 0.75f), ActionSize = new(4.6f, 1.0f);

    public sealed record Parts(GameObject card, GameObject confirm, TextLabel note);

    /// <param name="inMatch">Over a match: a title on the card and no reset (progress is reset from the main menu).</param>
    /// <param name="view">The camera's view, centre and size in world units: the confirmation's dim covers all of it.</param>
    public static Parts Build(Scene scene, Vector3 at, bool inMatch, (Vector2 center, Vector2 size) view)
    {
        var card = ScreenParts.Panel(scene, CardName, ArtNames.Panel, at, CardSize, blocksPicks: true);
        var row = 0;
        // Over a match the card carries its own title; on the menu's side the screen's ribbon sits over its top edge.
        var rowTop = (inMatch ? 2.35f : 2.6f) + RowSpacing / 2f;
        Vector3 Row(float x, float lift) => at + new Vector3(x, rowTop - row * RowSpacing, -lift);

        if (inMatch)
            ScreenParts.Caption(scene, "Settings Title", "Settings", at + new Vector3(0f, CardSize.Y / 2f - 0.62f, -0.2f), 0.75f,
                Palette.ButtonOrange, card);
        foreach (var (name, text, preference) in new[]
        {
            (MasterSlider, "Master volume", PlayerPreferences.MasterVolume),
            (EffectsSlider, "Sound effects", PlayerPreferences.EffectsVolume),
            (MusicSlider, "Music", PlayerPreferences.MusicVolume),
        })
        {
            Label(scene, card, name + " Label", text, Row(LabelX, 0.1f));
            Slider(scene, card, name, preference, Row(TrackX, 0.1f));
            row++;
        }
        foreach (var (name, text, preference) in new[]
        {
            (FullscreenToggle, "Fullscreen", PlayerPreferences.Fullscreen),
            (FocusPauseToggle, "Pause when the window loses focus", PlayerPreferences.PauseOnFocusLoss),
            (RemindersToggle, "Daily reminders", PlayerPreferences.Reminders),
            (SmoothEdgesToggle, "Smooth edges (from the next start)", PlayerPreferences.SmoothEdges),
        })
        {
            Label(scene, card, name + " Label", text, Row(LabelX, 0.1f));
            // The switches end where the percentages do.
            var toggle = scene.Place(name, Row(ValueRightX - ToggleSize.X / 2f, 0.1f), card);
            toggle.Picture(ArtNames.ToggleOff, ToggleSize, 3);
            toggle.Box(ToggleSize);
            toggle.Speaker();
            toggle.With<ToggleControl>(t =>
            {
                t.preference = preference;
                t.tapSfx = GameSounds.ButtonTap;
            });
            row++;
        }

        var actionsY = rowTop - row * RowSpacing - 0.3f;
        var tipsX = inMatch ? 0f : -2.6f;
        ScreenParts.Button(scene, SettingsController.TipsButton, "Show tips again", ArtNames.ButtonOrange,
            at + new Vector3(tipsX, actionsY, -0.1f), ActionSize, card, textHeight: 0.44f);
        if (!inMatch)
            ScreenParts.Button(scene, SettingsController.ResetButton, "Reset progress", ArtNames.ButtonRed,
                at + new Vector3(2.6f, actionsY, -0.1f), ActionSize, card, textHeight: 0.44f);
        var note = ScreenParts.Caption(scene, "Settings Note", "", at + new Vector3(0f, actionsY - 0.85f, -0.15f), 0.36f,
            Palette.Outline, card, outline: Color.clear).GetComponent<TextLabel>()!;

        return new Parts(card, Confirmation(scene, at, card, view), note);
    }

    static void Label(Scene scene, GameObject card, string name, string text, Vector3 at) =>
        ScreenParts.Caption(scene, name, text, at, LabelHeight, Palette.Outline, card, TextAnchor.MiddleLeft, Color.clear);

    static void Slider(Scene scene, GameObject card, string name, IntPreference preference, Vector3 at)
    {
        var track = scene.Place(name, at, card);
        track.Picture(ArtNames.SliderTrack, new Vector2(TrackLength, 0.62f), 3);
        // The collider is a little taller than the track, so a click near it still lands.
        track.Box(new Vector2(TrackLength + 0.4f, 0.9f));
        var fill = scene.Place(name + " Fill", at + new Vector3(0f, 0f, -0.02f), track)
            .Draw(MeshKind.Quad, Authoring.Look(ArtNames.SliderFill), new Vector2(1f, 0.26f), 4);
        var knob = scene.Place(name + " Knob", at + new Vector3(0f, 0f, -0.05f), track);
        knob.Picture(ArtNames.SliderKnob, new Vector2(0.72f, 0.72f), 5);
        knob.Box(new Vector2(0.72f, 0.72f));
        // Right-aligned in one column, so "70%" ends where "100%" does.
        var value = ScreenParts.Caption(scene, name + " Value", "", at + new Vector3(ValueRightX - TrackX, 0f, -0.05f), 0.42f,
            Palette.Outline, track, TextAnchor.MiddleRight, Color.clear).GetComponent<TextLabel>()!;
        track.With<SliderControl>(s =>
        {
            s.preference = preference;
            s.knob = knob;
            s.fill = fill;
            s.valueText = value;
            s.trackLength = TrackLength;
            s.fillHeight = 0.26f;
        });
    }

    /// <summary>The card that asks before the progress goes, over a dim of the whole view that keeps everything else out of reach.</summary>
    static GameObject Confirmation(Scene scene, Vector3 at, GameObject card, (Vector2 center, Vector2 size) view)
    {
        var root = scene.Place(ConfirmName, at + new Vector3(0f, 0f, -0.4f), card);
        var dimAt = new Vector3(view.center.X, view.center.Y, at.Z - 0.4f);
        ScreenParts.Panel(scene, ConfirmDimName, ArtNames.DimOverlay, dimAt, view.size, root, blocksPicks: true)
            .GetComponent<MeshRenderer>()!.material.color = Palette.Dim.WithAlpha(0.45f);
        ScreenParts.Panel(scene, ConfirmName + " Card", ArtNames.Panel, at + new Vector3(0f, 0f, -0.45f), new Vector2(9.6f, 4.6f), root, blocksPicks: true);
        ScreenParts.Caption(scene, ConfirmName + " Title", "Reset all progress?", at + new Vector3(0f, 1.35f, -0.55f), 0.6f,
            Palette.ButtonRed, root);
        ScreenParts.Caption(scene, ConfirmName + " Text", "Coins, upgrades and the career start over.\nA copy of your progress is kept.",
            at + new Vector3(0f, 0.3f, -0.55f), 0.36f, Palette.Outline, root, outline: Color.clear);
        ScreenParts.Button(scene, SettingsController.KeepProgressButton, "Keep", ArtNames.ButtonGreen,
            at + new Vector3(-2.1f, -1.25f, -0.55f), new Vector2(3.4f, 1.0f), root, textHeight: 0.46f);
        ScreenParts.Button(scene, SettingsController.ConfirmResetButton, "Reset", ArtNames.ButtonRed,
            at + new Vector3(2.1f, -1.25f, -0.55f), new Vector2(3.4f, 1.0f), root, textHeight: 0.46f);
        return root;
    }
}
