using Sizzlorama.Engine;
using Sizzlorama.Game.Content;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// The main menu: the saved coins, free play, career, and the recipe book with its pages. Buttons answer when the
/// pointer is let go over them: a tap sound, the press animation (which holds further taps), and after a short wait
/// the action.
/// </summary>
public sealed class MenuController : TapScreen
{
    public const string FreePlayButton = "Button-01";
    public const string CareerButton = "Button-02";
    public const string BookButton = "Button-03";
    public const string CloseBookButton = "btn_close";
    public const string NextPageButton = "btn_next";
    public const string PrevPageButton = "btn_prev";

    public const string CoinsPrefix = "Coins: $";
    const float SceneChangeWait = 0.5f;
    const float PageTurnWait = 0.2f;

    public AudioClip? tapSfx;
    public GameObject? playerMoney;
    public GameObject? bookObj;
    public GameObject[] bookPages = Array.Empty<GameObject>();
    public int bookIdx;
    public UIIngredientInfo[] ingredientInfos = Array.Empty<UIIngredientInfo>();

    Picker _pick;
    public Ray ray => _pick.ray;
    public RaycastHit? hitInfo => _pick.hitInfo;

    public MenuController() : base(closesGateWhilePressed: true) { }

    protected override void Awake()
    {
        // A match left from its pause panel has time stopped; the menu's waits and animations need it running.
        Time.timeScale = 1f;
        if (playerMoney?.GetComponent<IText>() is { } label)
            label.text = CoinsPrefix + NumberText.Of(SaveKeys.PlayerMoney.Read(Store));
    }

    protected override void Update()
    {
        // A frame without a tap would end the sequence at once: only a frame with one starts it, so idle frames cost nothing.
        if (canTap && Pointer.TryGetMenuTap(Input, out _)) StartCoroutine(tapManager());
    }

    public IEnumerator<Wait> tapManager()
    {
        if (!Pointer.TryGetMenuTap(Input, out var point)) yield break;
        if (_pick.Pick(scene, point) is not { } hit) yield break;

        switch (hit.name)
        {
            case FreePlayButton:
                playSfx(tapSfx);
                SaveKeys.GameMode.Write(Store, GameModes.FreePlay);
                StartCoroutine(animateButton(hit));
                yield return Wait.Seconds(SceneChangeWait);
                LoadScene(GameScenes.Level);
                break;
            case CareerButton:
                playSfx(tapSfx);
                SaveKeys.GameMode.Write(Store, GameModes.Career);
                StartCoroutine(animateButton(hit));
                yield return Wait.Seconds(SceneChangeWait);
                LoadScene(GameScenes.CareerMap);
                break;
            case BookButton:
                Press(hit);
                yield return Wait.Seconds(SceneChangeWait);
                OpenBook();
                break;
            case CloseBookButton:
                Press(hit);
                yield return Wait.Seconds(SceneChangeWait);
                bookObj?.SetActive(false);
                break;
            case NextPageButton:
                Press(hit);
                yield return Wait.Seconds(PageTurnWait);
                NextPage();
                break;
            case PrevPageButton:
                Press(hit);
                yield return Wait.Seconds(PageTurnWait);
                PrevPage();
                break;
        }
    }

    /// <summary>The tap sound and the press animation every recognised button gets, in that order.</summary>
    void Press(GameObject button)
    {
        playSfx(tapSfx);
        StartCoroutine(animateButton(button));
    }

    public void OpenBook()
    {
        bookObj?.SetActive(true);
        ShowOnly(bookIdx);
        SetIngredientStatus();
    }

    public void NextPage() => TurnTo(bookIdx + 1);

    public void PrevPage() => TurnTo(bookIdx - 1);

    /// <summary>The book does not wrap round: past either end nothing changes.</summary>
    void TurnTo(int page)
    {
        if (page < 0 || page >= bookPages.Length) return;
        ShowOnly(page);
        bookIdx = page;
    }

    /// <summary>Hides every page, then shows the given one if there is such a page.</summary>
    void ShowOnly(int page)
    {
        foreach (var p in bookPages) p.SetActive(false);
        if (page >= 0 && page < bookPages.Length) bookPages[page].SetActive(true);
    }

    public void SetIngredientStatus()
    {
        foreach (var info in ingredientInfos) info.SetData();
    }
}
