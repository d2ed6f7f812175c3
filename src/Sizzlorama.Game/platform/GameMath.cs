namespace Sizzlorama.Game.Platform;

public static class GameMath
{
    /// <summary>a + (b − a)(3u² − 2u³) with u = t clamped to [0, 1].</summary>
    public static float SmoothStep(float a, float b, float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        return a + (b - a) * (u * u * (3f - 2f * u));
    }
}
