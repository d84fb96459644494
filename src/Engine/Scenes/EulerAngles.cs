using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Conversions between quaternions and Euler angles in degrees. The angles apply about z first, then x, then y,
/// and read back in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The rotation for Euler angles in degrees: about z, then x, then y.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);

    /// <summary>
    /// Euler angles in degrees, each in [0, 360), that give <paramref name="q"/> when applied about z, then x, then
    /// y.
    /// </summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float m02 = 2f * ((q.X * q.Z) + (q.W * q.Y));
        float m10 = 2f * ((q.X * q.Y) + (q.W * q.Z));
        float m11 = 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)));
        float m12 = 2f * ((q.Y * q.Z) - (q.W * q.X));
        float m22 = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));

        float x, y, z;
        if (MathF.Abs(m12) < 0.99999f)
        {
            x = MathF.Asin(-m12);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so all of it goes to yaw.
            float m00 = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
            float m20 = 2f * ((q.X * q.Z) - (q.W * q.Y));
            x = m12 < 0f ? MathF.PI / 2f : -MathF.PI / 2f;
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }

        return new Vector3(Wrap(x * RadiansToDegrees), Wrap(y * RadiansToDegrees), Wrap(z * RadiansToDegrees));
    }

    /// <summary>The rotation whose forward (+Z) axis points along <paramref name="forward"/> with up as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        Vector3 z = Vector3.Normalize(forward);
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: any right axis will do, pick one that is stable.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        }

        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        // Rounding can leave a hair under 360; read it as 0.
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
