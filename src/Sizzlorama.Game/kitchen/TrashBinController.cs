using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// The trash bin. It watches how near the plates are, opens its door when one is in reach and keeps a flag the
/// plate reads when it is let go. A burnt ingredient carried to it sets the door itself.
/// </summary>
public sealed class TrashBinController : Script
{
    public const string BinTag = "trashbin";
    public const int DoorShut = 0, DoorOpen = 1;
    const float Reach = 2f;

    public AudioClip? deleteSfx;
    public bool canDelete = true;
    public GameObject? deliveryPlate;
    public GameObject? deliveryPlate2;
    /// <summary>Texture names; the first is the bin's own picture.</summary>
    public string[] state = Array.Empty<string>();
    /// <summary>The door pictures: shut, then open.</summary>
    public Sprite[] imgState = Array.Empty<Sprite>();
    public bool isCloseEnoughToTrashbin;
    public float myDistance;
    public float myDistance2;

    AudioSource? _speaker;
    SpriteRenderer? _door;

    protected override void Awake()
    {
        deliveryPlate = FindWithTag(PlateController.FirstPlateTag);
        deliveryPlate2 = FindWithTag(PlateController.SecondPlateTag);
        isCloseEnoughToTrashbin = false;
        if (state.Length > 0 && gameObject.GetComponent<MeshRenderer>() is { } look) look.material.mainTexture = state[0];
        _speaker = gameObject.GetComponent<AudioSource>();
        _door = gameObject.GetComponent<SpriteRenderer>();
    }

    // For a moment after a plate returns to rest the flag and the door keep what they showed.
    protected override void Update()
    {
        if (PlateController.canDeliverOrder) checkDistanceToDelivery();
    }

    /// <summary>Either plate counts, carried or resting.</summary>
    public void checkDistanceToDelivery()
    {
        myDistance = distanceTo(deliveryPlate);
        myDistance2 = distanceTo(deliveryPlate2);
        isCloseEnoughToTrashbin = MathF.Min(myDistance, myDistance2) < Reach;
        updateDoorState(isCloseEnoughToTrashbin ? DoorOpen : DoorShut);
    }

    public void updateDoorState(int state)
    {
        var index = state == DoorOpen ? DoorOpen : DoorShut;
        if (_door is not null && index < imgState.Length) _door.sprite = imgState[index];
    }

    float distanceTo(GameObject? plate) =>
        plate is null ? float.PositiveInfinity : Vector3.Distance(transform.position, plate.transform.position);

    public void playSfx(AudioClip? clip) => Sfx.PlayIfIdle(_speaker, clip);
}
