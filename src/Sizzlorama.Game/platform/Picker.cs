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
}
