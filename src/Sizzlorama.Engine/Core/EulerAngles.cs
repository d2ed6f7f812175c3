using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// Euler angles in degrees, applied about z, then x, then y (the order of the authoring tools
/// the game's numbers come from). System.Numerics' yaw-pitch-roll is exactly that order.
/// </summary>
public static class EulerAngles
{
    const float DegToRad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for the z-x-y order: sin x, and cos x times (sin z, cos z).
        var sinX = 2f * (q.W * q.X - q.Y * q.Z);
        var cosXSinZ = 2f * (q.X * q.Y + q.W * q.Z);
        var cosXCosZ = 1f - 2f * (q.X * q.X + q.Z * q.Z);
        // Taking x from atan2 rather than asin keeps it exact right up to ±90°, where asin loses its digits.
        var cosX = MathF.Sqrt(cosXSinZ * cosXSinZ + cosXCosZ * cosXCosZ);
        var x = MathF.Atan2(sinX, cosX);
        float y, z;
        if (cosX < 1e-3f)
        {
            // Facing straight up or down, y and z turn about the same axis: put it all in y.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(cosXSinZ, cosXCosZ);
        }
        return new Vector3(Normalize(x / DegToRad), Normalize(y / DegToRad), Normalize(z / DegToRad));
    }

    static float Normalize(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        return MathF.Abs(degrees - 360f) < 1e-3f ? 0f : degrees;
    }
}
