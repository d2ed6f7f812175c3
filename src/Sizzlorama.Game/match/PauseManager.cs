using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Match;

/// <summary>
/// Pause and the buttons of the level scene: the HUD pause button, the pause panel and the end panels,
/// recognised by name when the pointer is let go over them, plus the P, Escape and R shortcuts.
/// </summary>
public sealed class PauseManager : Script
{
    public enum Page { PLAY = 0, PAUSE = 1 }

    public const string PauseButton = "PauseBtn";
    public const string ResumeButton = "Btn-Resume";
    public const string RestartButton = "Btn-Restart";
    public const string MenuButton = "Btn-Menu";
    public const string EndRestartButton = "End-Restart";
    public const string EndMenuButton = "End-Menu";
    public const string EndNextButton = "End-Next";

    public float savedTimeScale;
    public GameObject? pausePlane;
    public Page currentPage = Page.PLAY;

    Picker picker;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        pausePlane?.SetActive(false);
    }

    protected override void Update()
    {
        touchManager();
        if (Input.GetKeyDown(Key.P) || Input.GetKeyUp(Key.Escape)) togglePause();
        if (Input.GetKeyDown(Key.R)) reloadLevel();
    }

    public void touchManager()
    {
        // A touch screen lifts its first touch as a mouse release, so this covers both.
        if (!Input.GetMouseButtonUp(0)) return;
        if (picker.Pick(scene, Input.mousePosition) is not { } hit) return;

        switch (hit.name)
        {
            case PauseButton:
                if (!MainGameController.gameIsFinished) togglePause();
                break;
            case ResumeButton:
                togglePause();
                break;
            case RestartButton:
                UnPauseGame();
                reloadLevel();
                break;
            case MenuButton:
                UnPauseGame();
                leaveTo(GameScenes.Menu);
                break;
            case EndRestartButton:
                reloadLevel();
                break;
            case EndMenuButton:
                leaveTo(GameScenes.Menu);
                break;
            case EndNextButton:
                leaveTo(GameScenes.CareerMap);
                break;
        }
    }

    void togglePause()
    {
        switch (currentPage)
        {
            case Page.PAUSE: UnPauseGame(); break;
            case Page.PLAY: PauseGame(); break;
            default: currentPage = Page.PLAY; break;
        }
    }

    void PauseGame()
    {
        print("Game in Paused...");
        savedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        Audio.listenerVolume = 0f;
        pausePlane?.SetActive(true);
        currentPage = Page.PAUSE;
    }

    void UnPauseGame()
    {
        print("Unpause");
        Time.timeScale = savedTimeScale;
        Audio.listenerVolume = 1f;
        pausePlane?.SetActive(false);
        currentPage = Page.PLAY;
    }

    void reloadLevel() => leaveTo(scene.name);

    /// <summary>
    /// R and the end-panel buttons can leave a paused match without resuming it; the next scene must not
    /// start frozen and silent. A scene the game does not have is not left, so a pause there stays a pause.
    /// </summary>
    void leaveTo(string sceneName)
    {
        if (world.Scenes.Contains(sceneName))
        {
            Time.timeScale = 1f;
            Audio.listenerVolume = 1f;
        }
        LoadScene(sceneName);
    }
}
