using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// The coffee maker: holds one cup from the moment it is put on until its drink is handed over, lights up
/// and shows the pouring stream while it pours. The cup on it runs the pouring and sets these flags.
/// </summary>
public sealed class CoffeeMakerController : Script
{
    public const string Tag = "coffeeMaker";
    public const int LightOff = 0, LightOn = 1;

    public static readonly float processTimer = 5f;

    public bool isOn;
    public bool isEmpty = true;
    public AudioClip? processSfx;
    public GameObject? lightGO;
    public GameObject? pourGO;
    public Material[] statusMat = Array.Empty<Material>();
    public BoxCollider? boxCollider;

    StatusLight _light;
    AudioSource? _speaker;

    protected override void Awake()
    {
        _light = new StatusLight(lightGO);
        _speaker = gameObject.GetComponent<AudioSource>();
    }

    protected override void Start() => show(false);

    protected override void Update() => show(isOn);

    void show(bool pouring)
    {
        _light.Show(statusMat, pouring ? LightOn : LightOff);
        pourGO?.SetActive(pouring);
    }

    public void SetStatusIsOn(bool on) => isOn = on;

    public void SetBoxColliderEnable(bool on)
    {
        if (boxCollider is not null) boxCollider.enabled = on;
    }

    public void playSfx() => Sfx.PlayIfIdle(_speaker, processSfx);
}
