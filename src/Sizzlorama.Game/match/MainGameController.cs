using System.Globalization;
using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Customers;
using Sizzlorama.Game.Platform;
using Sizzlorama.Game.Save;

namespace Sizzlorama.Game.Match;

/// <summary>
/// Owns one match of the level scene: set-up from the store, the clock and HUD, the two delivery queues,
/// seats and customer spawning, and the win and loss of a career match.
/// </summary>
public sealed partial class MainGameController : Script
{
    /// <summary>Customers find the match by it, to give their seat back.</summary>
    public const string Tag = "GameController";
    /// <summary>The lines a career match ends with; the summary reads its result from them.</summary>
    public const string LostLine = "Time is up! You have failed :(";
    public const string WonLine = "Wow, You beat the level! :)";

    /// <summary>Customers enter at the left edge of the kitchen, facing the player.</summary>
    static readonly Vector3 SpawnPoint = new(-11f, 0.8f, 0.2f);
    static readonly Vector3 SpawnRotation = new(0f, 180f, 0f);
    const float FirstCustomerDelay = 2f;

    public int freeplayGoalBallance = 10000;
    public int availableTime;
    public GameObject[] customers = Array.Empty<GameObject>();
    public bool[] availableSeatForCustomers = Array.Empty<bool>();
    public Vector3[] seatPositions = Array.Empty<Vector3>();
    public GameObject[] additionalItems = Array.Empty<GameObject>();
    public GameObject? endGamePlane;
    public GameObject? endGameFailPlane;
    public GameObject? nextButton;
    public string remainingTime = "";
    public int seconds;
    public int minutes;
    public int delay;
    public bool canCreateNewCustomer;
    public GameObject? moneyText;
    public GameObject? missionText;
    public GameObject? timeText;
    public AudioClip? timeEndSfx;
    public AudioClip? winSfx;
    public AudioClip? loseSfx;
    public List<int> freeSeatIndex = new();

    // Match-wide state: class-wide, so it outlives the scene; every set-up resets it.
    public static string gameMode = GameModes.FreePlay;
    public static int requiredBalance;
    public static int gameTime;
    public static bool canUseCandy;
    public static int totalMoneyMade;
    public static bool gameIsFinished;
    public static readonly int globalTrashLoss = 15;

    // The two delivery queues, one per serving plate.
    public static bool deliveryQueueIsFull;
    public static int deliveryQueueItems;
    public static readonly List<int> deliveryQueueItemsContent = new();
    public static bool deliveryQueueIsFull2;
    public static int deliveryQueueItems2;
    public static readonly List<int> deliveryQueueItemsContent2 = new();
    public static int maxSlotState = 6;

    // The HUD is rewritten every frame; its texts are built only when what they show changes.
    NumberCaption _moneyCaption = new("");
    NumberCaption _goalCaption = new(" / ");
    int? _clockShownFor;

    protected override void Awake() => Init();

    public void Init()
    {
        Time.targetFrameRate = 50;
        maxSlotState = 6;
        deliveryQueueIsFull = false;
        deliveryQueueItems = 0;
        deliveryQueueItemsContent.Clear();
        deliveryQueueIsFull2 = false;
        deliveryQueueItems2 = 0;
        deliveryQueueItemsContent2.Clear();
        totalMoneyMade = 0;
        gameIsFinished = false;
        nextButton?.SetActive(false);
        seconds = 0;
        minutes = 0;
        canCreateNewCustomer = false;
        delay = 11;
        for (var i = 0; i < availableSeatForCustomers.Length; i++) availableSeatForCustomers[i] = true;
        for (var i = 0; i < additionalItems.Length; i++)
            additionalItems[i].SetActive(SaveKeys.ShopItem(i + 1).Read(Store) == 1);

        gameMode = SaveKeys.GameMode.IsIn(Store) ? SaveKeys.GameMode.Read(Store) : GameModes.FreePlay;
        if (gameMode == GameModes.FreePlay)
        {
            requiredBalance = freeplayGoalBallance;
            gameTime = 0;
            canUseCandy = true;
        }
        else if (gameMode == GameModes.Career)
        {
            requiredBalance = SaveKeys.CareerGoalBallance.Read(Store);
            availableTime = SaveKeys.CareerAvailableTime.Read(Store);
            canUseCandy = SaveKeys.CanUseCandy.Read(Store) == 1;
        }
    }

    protected override void Start() => StartCoroutine(openSpawnGate());

    IEnumerator<Wait> openSpawnGate()
    {
        yield return Wait.Seconds(FirstCustomerDelay);
        canCreateNewCustomer = true;
    }

    protected override void Update()
    {
        deliveryQueueIsFull = deliveryQueueItems >= maxSlotState;
        deliveryQueueIsFull2 = deliveryQueueItems2 >= maxSlotState;

        if (!gameIsFinished)
        {
            manageClock();
            manageGuiTexts();
            StartCoroutine(checkGameWinState());
        }

        if (canCreateNewCustomer && !gameIsFinished && monitorAvailableSeats())
            createCustomer(freeSeatIndex[Random.Range(0, freeSeatIndex.Count)]);
    }

    public void manageClock()
    {
        if (gameIsFinished) return;
        var t = Time.timeSinceLevelLoadAsDouble;
        int n;
        if (gameMode == GameModes.FreePlay)
        {
            gameTime = ClampToInt(Math.Truncate(t));
            n = ClampToInt(Math.Ceiling(t));
        }
        else if (gameMode == GameModes.Career)
        {
            var r = availableTime - t;
            gameTime = ClampToInt(Math.Truncate(r));
            n = ClampToInt(Math.Ceiling(r));
        }
        else return;

        // Truncating division: a clock past zero reads with a minus sign.
        seconds = n % 60;
        minutes = n / 60;
        if (_clockShownFor != n)
        {
            remainingTime = string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00}", minutes, seconds);
            _clockShownFor = n;
        }
        SetLabel(timeText, remainingTime);
    }

    /// <summary>Keeps absurd stored clock lengths from overflowing the clock's integers.</summary>
    static int ClampToInt(double value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public void manageGuiTexts()
    {
        SetLabel(moneyText, _moneyCaption.Of(totalMoneyMade));
        SetLabel(missionText, _goalCaption.Of(requiredBalance));
    }

    static void SetLabel(GameObject? labelObject, string text)
    {
        if (labelObject?.GetComponent<IText>() is { } label) label.text = text;
    }

    public bool monitorAvailableSeats()
    {
        // Rebuilt in place: with the gate open and every seat taken this runs every frame.
        freeSeatIndex.Clear();
        for (var i = 0; i < availableSeatForCustomers.Length; i++)
            if (availableSeatForCustomers[i]) freeSeatIndex.Add(i);
        return freeSeatIndex.Count > 0;
    }

    public void createCustomer(int _seatIndex)
    {
        canCreateNewCustomer = false;
        StartCoroutine(reactiveCustomerCreation());
        var template = customers[Random.Range(0, customers.Length)];
        availableSeatForCustomers[_seatIndex] = false;
        var customer = Instantiate(template, SpawnPoint, SpawnRotation);
        if (customer.GetComponent<CustomerController>() is { } controller)
        {
            controller.mySeat = _seatIndex;
            controller.destination = seatPositions[_seatIndex];
        }
    }

    IEnumerator<Wait> reactiveCustomerCreation()
    {
        yield return Wait.Seconds(delay);
        canCreateNewCustomer = true;
    }

    public void playNormalSfx(AudioClip? _sfx) => Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), _sfx);
}
