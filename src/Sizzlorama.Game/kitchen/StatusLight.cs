using Sizzlorama.Engine;

namespace Sizzlorama.Game.Kitchen;

/// <summary>A station's status light (grill, coffee maker): the light object's renderer wears one of the station's light materials.</summary>
readonly struct StatusLight
{
    readonly MeshRenderer? _renderer;

    public StatusLight(GameObject? lightGO) => _renderer = lightGO?.GetComponent<MeshRenderer>();

    /// <summary>A look the station was not given leaves the light as it is.</summary>
    public void Show(Material[] looks, int index)
    {
        if (_renderer is not null && index < looks.Length) _renderer.material = looks[index];
    }
}
