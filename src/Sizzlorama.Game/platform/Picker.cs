using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Platform;

/// <summary>A pick through the main camera that remembers its ray and hit, as the picking scripts keep them.</summary>
public struct Picker
{
    public Ray ray;
    public RaycastHit? hitInfo;

    /// <summary>Casts a ray with no distance limit; the nearest enabled collider of an active object is the hit.</summary>
    public GameObject? Pick(Scene scene, Vector2 screenPoint)
    {
        hitInfo = null;
        if (scene.mainCamera is not { } camera) return null;
        ray = camera.ScreenPointToRay(screenPoint);
        hitInfo = scene.Raycast(ray);
        return hitInfo?.gameObject;
    }

    /// <summary>
    /// A kitchen press this frame whose pick hits an object with this tag and this name: how a station or a
    /// carried thing recognises a press on itself. The pick is made, and kept, whatever it hits.
    /// </summary>
    public bool PressHits(Scene scene, InputState input, string tag, string name)
    {
        if (!Pointer.TryGetKitchenPress(input, out var point)) return false;
        var hit = Pick(scene, point);
        return hit is not null && hit.tag == tag && hit.name == name;
    }

    /// <summary>
    /// A kitchen press this frame whose pick hits this very object, carrying this tag: for things that share
    /// their name with others of their kind, such as the same ingredient cooked on both grills.
    /// </summary>
    public bool PressHitsItself(Scene scene, InputState input, string tag, GameObject self)
    {
        if (!Pointer.TryGetKitchenPress(input, out var point)) return false;
        var hit = Pick(scene, point);
        return hit == self && hit.tag == tag;
    }
}
