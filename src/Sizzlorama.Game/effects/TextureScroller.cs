using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>Scrolls the main texture of its object's material upwards without end; the texture's wrap repeats it.</summary>
public sealed class TextureScroller : Script
{
    public float offset;
    /// <summary>Texture units per second of game time.</summary>
    public float damper = 5f;

    MeshRenderer? _renderer;

    protected override void Awake() => _renderer = gameObject.GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        offset += damper * Time.deltaTime;
        _renderer?.material.SetTextureOffset(Material.MainTex, new Vector2(0f, offset));
    }
}
