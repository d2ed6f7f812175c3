using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Match;
using Sizzlorama.Game.Save;
using Sizzlorama.Game.Settings;

namespace Sizzlorama.Game.Tips;

/// <summary>
/// The first-run help of the kitchen: the first time a player starts free play or career level 1, a note points
/// at the next step and moves on as the player does it. A click on the note hides the tips for good, as finishing
/// them does; the settings screen can bring them back. The note has no collider, so it never takes a press
/// meant for the kitchen, and it stands only where <see cref="TipLayout"/> puts it, clear of every order bubble.
/// </summary>
public sealed class FirstRunTips : Script
{
    public const string HideHint = "click this tip to hide tips";
    const float ReplanSeconds = 0.1f, BobHeight = 0.06f, BobPerSecond = 1.3f;

    /// <summary>Set in the scene: the note's root, its three pieces, its two labels and the arrow.</summary>
    public GameObject? note;
    public MeshRenderer? left, middle, right;
    public TextLabel? text;
    public GameObject? arrow;

    readonly TipProgress _progress = new();
    TipPlanner? _planner;
    Tip? _tip;
    float _replanIn;
    Vector3 _noteAt, _arrowAt;
    float _noteWidth;
    bool _pressedOnNote;

    public bool isShowing => note is { activeSelf: true };
    public string shownText => isShowing ? text?.text ?? "" : "";

    protected override void Start()
    {
        Show(false);
        if (!IsFirstRun()) enabled = false;
        else _planner = new TipPlanner(scene, _progress);
    }

    bool IsFirstRun() =>
        !Preferences.Get(PlayerPreferences.TipsDone)
        && (MainGameController.gameMode == GameModes.FreePlay
            || (MainGameController.gameMode == GameModes.Career && SaveKeys.CareerLevelID.Read(Store) == 1));

    protected override void Update()
    {
        if (_planner is null) return;
        // Paused or over: the panels speak, the tips wait.
        if (Time.timeScale == 0f || MainGameController.gameIsFinished)
        {
            Show(false);
            return;
        }
        _progress.Notice(scene);
        if (_progress.allDone)
        {
            Finish();
            return;
        }
        if ((_replanIn -= Time.unscaledDeltaTime) <= 0f)
        {
            _replanIn = ReplanSeconds;
            Plan(_planner.Next());
        }
        if (_tip is { text: TipPlanner.CandyText }) _progress.CandyTipShown(Time.unscaledDeltaTime);
        Bob();
        if (ClickedOnNote()) Finish();
    }

    void Plan(Tip? tip)
    {
        _tip = tip;
        Show(tip is not null);
        if (tip is not { } shown || text is null) return;
        text.text = shown.text;
        var width = TipLayout.Width(shown.text);
        (_noteAt, _arrowAt) = TipLayout.Place(shown.target, width);
        const float H = TipLayout.NoteHeight;
        if (left is not null) left.transform.localPosition = new Vector3(-width / 2f + H / 4f, 0f, 0f);
        if (right is not null) right.transform.localPosition = new Vector3(width / 2f - H / 4f, 0f, 0f);
        if (middle is not null) middle.meshScale = new Vector3(width - H + 0.08f, H, 1f);
        _noteWidth = width;
    }

    void Bob()
    {
        var phase = MathF.Sin((float)Time.realtimeSinceStartup * BobPerSecond * MathF.Tau);
        if (note is not null) note.transform.position = _noteAt + new Vector3(0f, BobHeight * phase, 0f);
        // The arrow only dips, pointing down, so it never climbs over the note's text.
        if (arrow is not null) arrow.transform.position = _arrowAt + new Vector3(0f, -BobHeight * (1f + phase), 0f);
    }

    /// <summary>A press and its release both on the note.</summary>
    bool ClickedOnNote()
    {
        if (!isShowing) return false;
        if (Input.GetMouseButtonDown(0)) _pressedOnNote = OnNote(Input.mousePosition);
        if (!Input.GetMouseButtonUp(0)) return false;
        var clicked = _pressedOnNote && OnNote(Input.mousePosition);
        _pressedOnNote = false;
        return clicked;
    }

    /// <summary>The note's rectangle on the screen, where a click hides the tips.</summary>
    public (Vector2 min, Vector2 max) ScreenRect()
    {
        var camera = mainCamera!;
        var center = note!.transform.position;
        var a = camera.WorldToScreenPoint(center + new Vector3(-_noteWidth / 2f, TipLayout.NoteHeight / 2f, 0f));
        var b = camera.WorldToScreenPoint(center + new Vector3(_noteWidth / 2f, -TipLayout.NoteHeight / 2f, 0f));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    bool OnNote(Vector2 point)
    {
        if (mainCamera is null || note is null) return false;
        var (min, max) = ScreenRect();
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    void Finish()
    {
        Preferences.Set(PlayerPreferences.TipsDone, true);
        Show(false);
        _planner = null;
        enabled = false;
    }

    void Show(bool on)
    {
        note?.SetActive(on);
        arrow?.SetActive(on);
    }
}
