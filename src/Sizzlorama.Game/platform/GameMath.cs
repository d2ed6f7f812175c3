namespace Sizzlorama.Game.Platform;

public static class GameMath
{
    /// <summary>
    /// a + (b − a)(3u² − 2u³) with u = t clamped to [0, 1]. The ends are returned as given: a + (b − a) can miss b
    /// by a rounding step, and the animations that test "reached the end" would then never see it.
    /// </summary>
    public static float SmoothStep(float a, float b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        return a + (b - a) * (t * t * (3f - 2f * t));
    }
}
