using System.Numerics;
using Sizzlorama.Engine;
using Sizzlorama.Game.Platform;

namespace Sizzlorama.Game.Tests.Support;

/// <summary>
/// Screen points for reach tests at a boundary: where the pointer puts a carried thing at exactly a given
/// distance from a station, as the game measures it (the follow point, in floats).
/// </summary>
static class ReachPoints
{
    const int Nudges = 40;

    /// <summary>Searches outwards from the station's screen point in a screen direction; fails when no point is exact.</summary>
    public static Vector2 AtExactDistance(Camera camera, Vector3 station, float distance, Vector2 screenDirection)
    {
        var originPoint = camera.WorldToScreenPoint(station);
        var origin = new Vector2(originPoint.X, originPoint.Y);
        var direction = Vector2.Normalize(screenDirection);
        float near = 0f, far = 1f;
        while (DistanceAt(camera, origin + far * direction, station) < distance) far *= 2f;
        for (var i = 0; i < 60; i++)
        {
            var mid = (near + far) / 2f;
            if (DistanceAt(camera, origin + mid * direction, station) < distance) near = mid;
            else far = mid;
        }

        // Bisection gets within a few float steps; the exact value is found by stepping the last bits.
        return Nudged(camera, origin + far * direction, p => Vector3.Distance(p, station) == distance)
            ?? throw new InvalidOperationException($"no screen point puts a carried thing exactly {distance} from {station}");
    }

    static Vector2? Nudged(Camera camera, Vector2 guess, Func<Vector3, bool> exact)
    {
        var x = guess.X;
        for (var i = 0; i < Nudges; i++) x = MathF.BitDecrement(x);
        for (var i = 0; i <= 2 * Nudges; i++, x = MathF.BitIncrement(x))
        {
            var y = guess.Y;
            for (var k = 0; k < Nudges; k++) y = MathF.BitDecrement(y);
            for (var j = 0; j <= 2 * Nudges; j++, y = MathF.BitIncrement(y))
            {
                var point = new Vector2(x, y);
                if (exact(FollowPoint(camera, point))) return point;
            }
        }
        return null;
    }

    public static float DistanceAt(Camera camera, Vector2 screenPoint, Vector3 station) =>
        Vector3.Distance(FollowPoint(camera, screenPoint), station);

    public static Vector3 FollowPoint(Camera camera, Vector2 screenPoint)
    {
        var input = new InputState();
        input.SetMouse(screenPoint, true);
        return Pointer.FollowPoint(input, camera);
    }

    /// <summary>
    /// A world point at the carry depth whose distances to two stations are the given ones (the side with the
    /// larger y of the two solutions). Good to about a thousandth: for tests away from a boundary.
    /// </summary>
    public static Vector3 AtDistances(Vector3 a, float toA, Vector3 b, float toB)
    {
        var depthA = Pointer.CarryDepth - a.Z;
        var depthB = Pointer.CarryDepth - b.Z;
        var ra = MathF.Sqrt(toA * toA - depthA * depthA);
        var rb = MathF.Sqrt(toB * toB - depthB * depthB);
        var flatA = new Vector2(a.X, a.Y);
        var flatB = new Vector2(b.X, b.Y);
        var span = Vector2.Distance(flatA, flatB);
        var along = (span * span + ra * ra - rb * rb) / (2f * span);
        var across = MathF.Sqrt(ra * ra - along * along);
        var unit = (flatB - flatA) / span;
        var normal = new Vector2(-unit.Y, unit.X);
        if (normal.Y < 0) normal = -normal;
        var p = flatA + along * unit + across * normal;
        return new Vector3(p.X, p.Y, Pointer.CarryDepth);
    }
}
