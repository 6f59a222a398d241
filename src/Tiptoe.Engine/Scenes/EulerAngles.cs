using System.Numerics;

namespace Tiptoe.Engine.Scenes;

/// <summary>
/// Euler angles in degrees, applied about z, then x, then y (the order common game engines use), so a
/// yaw-only rotation is (0, yaw, 0). Angles read back lie in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>A rotation about +y only, in degrees.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegToRad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r12 = 2f * (y * z - w * x);
        var sinX = Math.Clamp(-r12, -1f, 1f);
        float ax, ay, az;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Looking straight up or down: roll and yaw are the same axis; put it all in yaw.
            ax = MathF.Asin(sinX);
            var r20 = 2f * (x * z - w * y);
            var r00 = 1f - 2f * (y * y + z * z);
            ay = MathF.Atan2(-r20, r00);
            az = 0f;
        }
        else
        {
            ax = MathF.Asin(sinX);
            var r02 = 2f * (x * z + w * y);
            var r22 = 1f - 2f * (x * x + y * y);
            var r10 = 2f * (x * y + w * z);
            var r11 = 1f - 2f * (x * x + z * z);
            ay = MathF.Atan2(r02, r22);
            az = MathF.Atan2(r10, r11);
        }

        return new Vector3(Wrap(ax * RadToDeg), Wrap(ay * RadToDeg), Wrap(az * RadToDeg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 360f ? 0f : r;
    }
}
