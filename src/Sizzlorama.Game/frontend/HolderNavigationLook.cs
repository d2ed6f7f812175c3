using Sizzlorama.Engine;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// What the career map shows of where the player is on its strip: an arrow with nowhere to go fades, and a row of dots,
/// one per holder, lights the holder in view. It only reads the map's holder index; taps stay the map's business.
/// </summary>
public sealed class HolderNavigationLook : Script
{
    public static readonly Color ArrowIdle = new(1f, 1f, 1f, 0.35f);

    public CareerMapManager? map;
    /// <summary>The tints of the dot of the holder in view and of the others.</summary>
    public Color litDot = Color.white, dimDot = new(1f, 1f, 1f, 0.45f);
    public GameObject? prevArrow, nextArrow;
    /// <summary>One dot per holder, in order.</summary>
    public GameObject[] dots = Array.Empty<GameObject>();

    int _shown = -1;

    protected override void LateUpdate()
    {
        if (map is null || map.currentHolderIndex == _shown) return;
        _shown = map.currentHolderIndex;
        Tint(prevArrow, _shown > 1 ? Color.white : ArrowIdle);
        Tint(nextArrow, _shown < map.totalButtonHolders ? Color.white : ArrowIdle);
        for (var i = 0; i < dots.Length; i++) Tint(dots[i], i + 1 == _shown ? litDot : dimDot);
    }

    static void Tint(GameObject? go, Color color)
    {
        if (go?.GetComponent<MeshRenderer>() is { } renderer) renderer.material.color = color;
    }
}
