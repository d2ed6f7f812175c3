using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Kitchen;

/// <summary>
/// What the ingredient, drink and candy dispensers share: each puts one thing at a time in the player's hand,
/// just in front of itself and with its pick sound, and then rests before it can make the next one.
/// </summary>
public abstract class Dispenser : Script
{
    /// <summary>A raw copy (an ingredient for the grill, a cup for the coffee maker) is its template's name and this.</summary>
    public const string RawNameSuffix = "-RAW";

    protected static readonly Vector3 DispenseOffset = new(0f, 0f, -1f);

    public float delayTime;
    public bool canCreate = true;
    public AudioClip? itemPick;

    protected Picker pick;

    public RaycastHit? hitInfo => pick.hitInfo;
    public Ray ray => pick.ray;

    /// <summary>The thing just made is in the hand: nothing else is picked up, and this dispenser rests.</summary>
    protected void handOut()
    {
        playSfx(itemPick);
        canCreate = false;
        IngredientsController.itemIsInHand = true;
        StartCoroutine(reactivate());
    }

    public IEnumerator<Wait> reactivate()
    {
        yield return Wait.Seconds(delayTime);
        canCreate = true;
    }

    public void playSfx(AudioClip? clip) => Sfx.PlayIfIdle(gameObject.GetComponent<AudioSource>(), clip);
}
