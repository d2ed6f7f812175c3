using Sizzlorama.Engine;
using Sizzlorama.Game.Frontend;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Settings;

/// <summary>
/// The settings screen's buttons (the sliders and switches look after themselves): bring the first-run tips back,
/// and reset the progress behind a confirmation. On the main menu's side the screen is a scene of its own, left
/// through its back control; over a paused match it is an overlay on the pause panel, opened by the panel's cog
/// and closed by its own back control or Escape, which it keeps from the pause, so the match stays paused beneath
/// it. P and R keep their meaning there: the overlay closes by itself when the match is resumed or restarted.
/// </summary>
public sealed class SettingsController : TapScreen
{
    public const string TipsButton = "Settings Tips", ResetButton = "Settings Reset";
    public const string ConfirmResetButton = "Settings Reset Yes", KeepProgressButton = "Settings Reset No";
    public const string OpenButton = "Btn-Settings", CloseButton = "Settings Close";
    public const string TipsNote = "Tips will show in your next free play or career level 1.";
    public const string ResetNote = "Progress reset. A copy of the old progress was kept.";
    public const string ResetFailedNote = "The progress could not be reset; nothing was lost.";

    public AudioClip? tapSfx;
    /// <summary>Set in the scene: the confirmation card, hidden until asked for, and the line that tells what happened.</summary>
    public GameObject? confirm;
    public TextLabel? note;
    /// <summary>Over a match only: the overlay this controller opens and closes, and the pause it sits on.</summary>
    public GameObject? overlay;
    public PauseManager? pause;

    Picker picker;

    public SettingsController() : base(closesGateWhilePressed: false) { }

    public bool isOpen => overlay is null || overlay.activeSelf;

    protected override void Awake()
    {
        confirm?.SetActive(false);
        overlay?.SetActive(false);
    }

    protected override void Update()
    {
        if (overlay is not null && !OverlayUpdate()) return;
        if (Pointer.TryGetMenuTap(Input, out var point) && picker.Pick(scene, point) is { } hit) Tapped(hit);
    }

    /// <summary>The overlay's own keys and its opening and closing; false while it is closed.</summary>
    bool OverlayUpdate()
    {
        if (!overlay!.activeSelf)
        {
            if (Pointer.TryGetMenuTap(Input, out var at) && picker.Pick(scene, at) is { name: OpenButton } opener)
            {
                Press(opener);
                Open(true);
            }
            return false;
        }
        if (pause is { currentPage: not PauseManager.Page.PAUSE })
        {
            Open(false);
            return false;
        }
        var escape = Input.GetKeyUp(Key.Escape);
        Input.Consume(Key.Escape);
        if (!escape) return true;
        if (confirm is { activeSelf: true }) confirm.SetActive(false);
        else Open(false);
        return false;
    }

    void Open(bool open)
    {
        overlay!.SetActive(open);
        confirm?.SetActive(false);
        if (note is not null) note.text = "";
    }

    void Tapped(GameObject hit)
    {
        switch (hit.name)
        {
            case TipsButton:
                Press(hit);
                Preferences.Set(PlayerPreferences.TipsDone, false);
                Say(TipsNote);
                break;
            case ResetButton:
                Press(hit);
                confirm?.SetActive(true);
                break;
            case KeepProgressButton:
                Press(hit);
                confirm?.SetActive(false);
                break;
            case ConfirmResetButton:
                Press(hit);
                confirm?.SetActive(false);
                Say(ResetProgress() ? ResetNote : ResetFailedNote);
                break;
            case CloseButton:
                Press(hit);
                if (overlay is not null) Open(false);
                break;
        }
    }

    /// <summary>The store starts over, and so does the career the menu's recipe book reads.</summary>
    bool ResetProgress()
    {
        if (!Store.ResetAll()) return false;
        CareerMapManager.userLevelAdvance = 0;
        return true;
    }

    void Press(GameObject button)
    {
        playSfx(tapSfx);
        // Over a paused match game time stands still, and so would the press animation.
        if (Time.timeScale > 0f) StartCoroutine(animateButton(button));
    }

    void Say(string text)
    {
        if (note is not null) note.text = text;
    }
}
