using System.Globalization;

namespace Tiptoe.Game.Guards;

/// <summary>
/// The ray layout of a vision cone: which angles its rays point at for an opening angle and a number of
/// steps. The angles are summed one step at a time in single precision, so the last ray is wherever the
/// running sum stops at or below the half angle (45 degrees in 60 steps ends at 21.5, not 22).
/// </summary>
internal static class VisionFan
{
    /// <summary>Degrees to radians as the cone has always used it.</summary>
    public const float DegToRad = 0.017453292f;

    /// <summary>Rays a cone may have: the eye plus every ray end must fit 16-bit vertex indices.</summary>
    public const int MaxRays = ushort.MaxValue - 1;

    /// <summary>The half opening in whole degrees, halves going to the even neighbour (22.5 gives 22).</summary>
    public static int HalfAngle(float visionAngle) => (int)MathF.Round(visionAngle * 0.5f, MidpointRounding.ToEven);

    /// <summary>The angle between two neighbouring rays: the opening over the steps, kept within [0.01, half angle].</summary>
    public static float Step(float visionAngle, int precision, int halfAngle)
    {
        var step = visionAngle / precision;
        if (step < 0.01f)
        {
            step = 0.01f;
        }
        else if (step > halfAngle)
        {
            step = halfAngle;
        }

        return step;
    }

    /// <summary>
    /// Counts the rays of a cone, or explains why the settings make no cone: a half angle that rounds to 0
    /// or less (the angles would never advance or never start), or a sum that stops growing in single
    /// precision before it reaches the half angle.
    /// </summary>
    /// <returns>Null when the settings are usable, else the reason they are refused.</returns>
    public static string? CountRays(float visionAngle, int precision, out int count)
    {
        count = 0;
        if (!float.IsFinite(visionAngle))
        {
            return string.Format(CultureInfo.InvariantCulture, "vision_angle {0} is not a number of degrees", visionAngle);
        }

        var half = HalfAngle(visionAngle);
        if (half <= 0)
        {
            return string.Format(
                CultureInfo.InvariantCulture,
                "vision_angle {0} rounds to a half angle of {1} degrees, so its rays would never spread; use a vision_angle above 1",
                visionAngle,
                half);
        }

        var step = Step(visionAngle, precision, half);
        float angle = -half;
        while (angle <= half)
        {
            if (++count > MaxRays)
            {
                break;
            }

            var next = angle + step;
            if (next == angle)
            {
                break;
            }

            angle = next;
        }

        if (count > MaxRays || angle <= half)
        {
            count = 0;
            return string.Format(
                CultureInfo.InvariantCulture,
                "vision_angle {0} with precision {1} needs more than {2} rays; use a smaller angle or fewer steps",
                visionAngle,
                precision,
                MaxRays);
        }

        return null;
    }

    /// <summary>Writes the ray angles in degrees, first (most negative, on the +x side) to last; <paramref name="angles"/> holds exactly the counted rays.</summary>
    public static void FillAngles(float visionAngle, int precision, Span<float> angles)
    {
        var half = HalfAngle(visionAngle);
        var step = Step(visionAngle, precision, half);
        float angle = -half;
        for (var k = 0; k < angles.Length; k++)
        {
            angles[k] = angle;
            angle += step;
        }
    }

    /// <summary>
    /// The angles of the outermost rays, the first (−half angle, on the +x side) and the last (where the running
    /// sum stopped), which is where the drawn fan ends on each side. Settings that make no fan give ± half the
    /// opening.
    /// </summary>
    public static (float First, float Last) EdgeAngles(float visionAngle, int precision)
    {
        if (CountRays(visionAngle, precision, out var count) is not null)
        {
            return (-visionAngle * 0.5f, visionAngle * 0.5f);
        }

        var half = HalfAngle(visionAngle);
        var step = Step(visionAngle, precision, half);
        float angle = -half;
        for (var k = 1; k < count; k++)
        {
            angle += step;
        }

        return (-half, angle);
    }

    /// <summary>The unit direction of a ray in the cone's local space: angle 0 is +z, negative angles lean to +x.</summary>
    public static (float X, float Z) Direction(float angle)
    {
        var r = (angle + 90f) * DegToRad;
        return (MathF.Cos(r), MathF.Sin(r));
    }
}
