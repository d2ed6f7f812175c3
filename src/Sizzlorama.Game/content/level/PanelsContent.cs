using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Content.Art;
using Sizzlorama.Game.Content.Settings;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Settings;
using static Sizzlorama.Game.Content.Level.LevelLayout;

namespace Sizzlorama.Game.Content.Level;

/// <summary>
/// The pause panel and the two end panels, in front of everything and hidden until needed, with the
/// script that pauses and answers their buttons. Each panel dims the kitchen behind it and holds a card
/// with a title and large buttons. The dim catches the pointer, so nothing in the kitchen can be touched
/// while a panel shows; only the HUD pause button stands in front of it. The end panels' buttons sit below
/// the pause card, so they can still be reached when the player pauses over an ended match.
/// </summary>
static class PanelsContent
{
    public const string PausePanel = "Pause Panel", WinPanel = "Win Panel", LossPanel = "Loss Panel";
    public const string WinMessage = "Win Message", LossMessage = "Loss Message";

    // The pause panel covers an end panel when the player pauses after the match.
    const float PausePanelZ = PanelZ - 0.5f;
    // The settings over the pause panel cover the HUD's pause button too.
    const float SettingsZ = PauseButtonZ - 1f;
    // Layers within a panel, nearer and nearer the player: dim, card, text and buttons.
    const float CardLift = 0.05f, ButtonLift = 0.15f;
    static readonly Vector2 DimSize = new(ViewRight - ViewLeft + 3f, 2f * ViewHalfHeight + 2f);
    const float DimAlpha = 0.55f;
    /// <summary>In front of the kitchen and the HUD, behind every panel's card.</summary>
    const float DimCatchZ = PanelZ + 0.5f;

    const float TitleHeight = 1.0f, MessageHeight = 0.62f, ButtonTextHeight = 0.56f;
    // Titles keep inside the narrower pause card; the outline is in UI units.
    const float TitleRoom = 7.0f, TitleOutlineWidth = 3.5f;
    static readonly Vector2 PauseButtonSize = new(3.9f, 1.3f);
    static readonly Vector2 EndButtonSize = new(3.3f, 1.24f);
    const float EndButtonRowY = -2.3f;
    // Wide and tall enough that the win panel's row of three buttons stands inside the card's drawn frame.
    static readonly Vector2 EndCardSize = new(12.4f, 7.6f);
    const float EndButtonSpacing = 3.65f;

    public static void Build(LevelContent level)
    {
        var scene = level.scene;
        var controller = level.gameController.GetComponent<MainGameController>()!;

        var win = EndPanel(scene, WinPanel, "Level Complete!", Palette.Coin, WinMessage, showsPrize: true);
        EndButton(scene, win, PauseManager.EndRestartButton, "Replay", ArtNames.ButtonOrange, -EndButtonSpacing);
        EndButton(scene, win, PauseManager.EndMenuButton, "Menu", ArtNames.ButtonRed, 0f);
        var next = EndButton(scene, win, PauseManager.EndNextButton, "Next", ArtNames.ButtonGreen, EndButtonSpacing);

        var loss = EndPanel(scene, LossPanel, "Time's Up!", Palette.ButtonRed, LossMessage, showsPrize: false);
        EndButton(scene, loss, PauseManager.EndRestartButton, "Try Again", ArtNames.ButtonOrange, -2.0f);
        EndButton(scene, loss, PauseManager.EndMenuButton, "Menu", ArtNames.ButtonRed, 2.0f);

        controller.endGamePlane = win;
        controller.endGameFailPlane = loss;
        controller.nextButton = next;

        var pause = PausePanelObject(scene);
        // The focus pause presses P for the player, so it must run just ahead of the pause manager.
        // Made before the pause manager, so that it runs first and keeps Escape from it while it is open.
        var settings = SettingsOverlay.Build(scene, new Vector3(ViewCenterX, 0f, SettingsZ),
            At(pause, new Vector3(2.95f, 3.85f, -ButtonLift)), pause, DimSize);
        // The focus pause presses P for the player, so it must run just ahead of the pause manager.
        var pauseObject = scene.Place("PauseManager", Vector3.Zero);
        pauseObject.AddComponent<FocusPause>();
        settings.pause = pauseObject.With<PauseManager>(p => p.pausePlane = pause);
    }

    static GameObject PausePanelObject(Scene scene)
    {
        var root = scene.Place(PausePanel, new Vector3(ViewCenterX, 0f, PausePanelZ)).Hidden();
        Dim(scene, root);
        Card(scene, root, "Pause Card", new Vector3(0f, 1.5f, 0f), new Vector2(7.6f, 6.2f));
        Title(scene, root, "Pause Title", "Paused", Palette.ButtonOrange, 3.6f);
        PauseButton(scene, root, PauseManager.ResumeButton, "Resume", ArtNames.ButtonGreen, 2.2f);
        PauseButton(scene, root, PauseManager.RestartButton, "Restart", ArtNames.ButtonOrange, 0.8f);
        PauseButton(scene, root, PauseManager.MenuButton, "Main Menu", ArtNames.ButtonRed, -0.6f);
        return root;
    }

    static GameObject EndPanel(Scene scene, string name, string title, Color titleColor, string messageName, bool showsPrize)
    {
        var root = scene.Place(name, new Vector3(ViewCenterX, 0f, PanelZ)).Hidden();
        Dim(scene, root);
        Card(scene, root, name + " Card", Vector3.Zero, EndCardSize);
        Title(scene, root, name + " Title", title, titleColor, 2.75f);
        var message = scene.Place(messageName, At(root, new Vector3(0f, 0.35f, -ButtonLift)), root);
        message.Label("", MessageHeight, Palette.Outline);
        root.With<EndPanelMessage>(m =>
        {
            m.messageText = message;
            m.showsPrize = showsPrize;
        });
        return root;
    }

    static void Dim(Scene scene, GameObject root)
    {
        var dim = scene.Place(root.name + " Dim", At(root, Vector3.Zero), root);
        dim.Draw(MeshKind.Quad, Authoring.Look(ArtNames.DimOverlay, Palette.Dim.WithAlpha(DimAlpha)), DimSize);
        // Every dim catches the pointer at one depth, behind all panel cards and buttons: the pause panel's
        // dim over an ended match must leave the end panel's buttons in reach.
        dim.Box(DimSize).center = new Vector3(0f, 0f, DimCatchZ - dim.transform.position.Z);
    }

    static void Card(Scene scene, GameObject root, string name, Vector3 offset, Vector2 size)
    {
        var card = scene.Place(name, At(root, offset with { Z = -CardLift }), root);
        card.Picture(ArtNames.Panel, size, 1);
        card.Box(size);
    }

    static void Title(Scene scene, GameObject root, string name, string text, Color color, float y) =>
        scene.Place(name, At(root, new Vector3(0f, y, -ButtonLift)), root)
            .UiText(text, TitleHeight, color, TextAnchor.MiddleCenter, maxWidth: TitleRoom).Fancy().Outlined(Palette.Outline, TitleOutlineWidth);

    static GameObject PauseButton(Scene scene, GameObject root, string name, string text, string look, float y) =>
        Button(scene, root, name, text, look, new Vector3(0f, y, 0f), PauseButtonSize);

    static GameObject EndButton(Scene scene, GameObject root, string name, string text, string look, float x) =>
        Button(scene, root, name, text, look, new Vector3(x, EndButtonRowY, 0f), EndButtonSize);

    static GameObject Button(Scene scene, GameObject root, string name, string text, string look, Vector3 offset, Vector2 size)
    {
        var button = scene.Place(name, At(root, offset with { Z = -ButtonLift }), root);
        button.Picture(look, size, 2);
        button.Box(size);
        button.With<ButtonLook>(l => l.picture = look);
        button.ButtonText(text, ButtonTextHeight, size.X);
        return button;
    }

    static Vector3 At(GameObject root, Vector3 offset) => root.transform.position + offset;
}
