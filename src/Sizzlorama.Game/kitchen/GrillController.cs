using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// One grill: whether it holds something and in which state, its status light, gauge, burn smoke and
/// sounds. The ingredient lying on it runs the cooking itself and sets these flags.
/// </summary>
public sealed class GrillController : Script
{
    public const string Grill1Tag = "grill", Grill2Tag = "grill2";
    public const int LightIdle = 0, LightWarm = 1, LightOverburned = 2;

    public static readonly float grillTimer = 3f;
    public static readonly float grillKeepWarmTimer = 5f;

    public bool isOn;
    public bool isEmpty = true;
    public bool isWarm;
    public bool isOverburned;
    public AudioClip? frySfx;
    public AudioClip? readySfx;
    public AudioClip? overburnSfx;
    public GameObject? lightGO;
    public Material[] statusMat = Array.Empty<Material>();
    public GrillTimer? grillTimerObj;
    public GameObject? fxBurn;
    public BoxCollider? boxCollider;

    StatusLight _light;
    AudioSource? _speaker;

    protected override void Awake()
    {
        _light = new StatusLight(lightGO);
        _speaker = gameObject.GetComponent<AudioSource>();
    }

    protected override void Start() => _light.Show(statusMat, LightIdle);

    // A flag changed by a cooking sequence shows on the light one frame later: sequences run after this call.
    protected override void Update() => _light.Show(statusMat, isWarm ? LightWarm : isOverburned ? LightOverburned : LightIdle);

    public void SetIsOn(bool on)
    {
        isOn = on;
        if (boxCollider is not null) boxCollider.enabled = !on;
        if (!on) grillTimerObj?.ResetTimer();
    }

    public void SetTimerState(int idx) => grillTimerObj?.UpdateTimer(idx);

    public void SetOverBurnFx(bool on) => fxBurn?.SetActive(on);

    public void playSfx(AudioClip? clip) => Sfx.PlayIfIdle(_speaker, clip);
}
