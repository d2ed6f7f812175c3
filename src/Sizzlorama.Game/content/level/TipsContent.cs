using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Tips;

namespace Sizzlorama.Game.Content.Level;

/// <summary>The first-run tip: a note of three pieces with its text and hint line, an arrow, and the script that moves them.</summary>
static class TipsContent
{
    public const string NoteName = "First Run Tip", ArrowName = "First Run Tip Arrow";

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        const float H = TipLayout.NoteHeight;
        var at = new Vector3(0f, 0f, TipLayout.Z);
        var note = scene.Place(NoteName, at);
        var left = scene.Place(NoteName + " Left", at, note).Picture(ArtNames.TipLeft, new Vector2(H / 2f, H), 1);
        // The middle piece is drawn over the caps' inner edges, which would otherwise show a hairline seam.
        var middle = scene.Place(NoteName + " Middle", at, note).Picture(ArtNames.TipMiddle, new Vector2(1f, H), 2);
        var right = scene.Place(NoteName + " Right", at, note).Picture(ArtNames.TipRight, new Vector2(H / 2f, H), 1);
        var text = scene.Place(NoteName + " Text", at + new Vector3(0f, TipLayout.TextY, -0.02f), note)
            .Label("", TipLayout.TextHeight, Palette.TipText, sortingOrder: 12);
        scene.Place(NoteName + " Hint", at + new Vector3(0f, TipLayout.HintY, -0.02f), note)
            .Label(FirstRunTips.HideHint, TipLayout.HintHeight, Palette.TipHint, bold: false, sortingOrder: 12);
        var arrow = scene.Place(ArrowName, at);
        arrow.Picture(ArtNames.TipArrow, new Vector2(TipLayout.ArrowSize, TipLayout.ArrowSize), 2);

        scene.Place("First Run Tips", Vector3.Zero).With<FirstRunTips>(tips =>
        {
            tips.note = note;
            tips.left = left;
            tips.middle = middle;
            tips.right = right;
            tips.text = text;
            tips.arrow = arrow;
        });
    }
}
