using Sizzlorama.Engine;
using Sizzlorama.Game.Match;

namespace Sizzlorama.Game.Settings;

/// <summary>
/// Pauses a running match when the window loses focus, if the player wants that: it presses P for the player,
/// so the pause is exactly the one the key gives. It sits on the pause manager's object ahead of
/// <see cref="PauseManager"/>, so the press is seen in the same frame. Coming back changes nothing: the match
/// stays paused until the player resumes it. A match already paused or over is left alone.
/// </summary>
public sealed class FocusPause : Script
{
    PauseManager? _pause;
    bool _focusLost;

    protected override void Awake() => _pause = gameObject.GetComponent<PauseManager>();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) _focusLost = true;
    }

    protected override void Update()
    {
        if (!_focusLost) return;
        _focusLost = false;
        if (_pause is null || !Preferences.Get(PlayerPreferences.PauseOnFocusLoss)) return;
        if (_pause.currentPage != PauseManager.Page.PLAY || MainGameController.gameIsFinished) return;
        Input.Tap(Key.P);
    }
}
