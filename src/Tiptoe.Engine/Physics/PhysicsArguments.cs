/*
 * Guards that hand back the value they are given, so a check can sit inside an assignment, and
 * throw ArgumentOutOfRangeException when it is unusable; IsFinite only reports.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tiptoe.Engine.Physics;

/// <summary>Checks for values handed to the simulation: one NaN would spread through every body it touches.</summary>
internal static class PhysicsArguments
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// The compiler fills name with the caller's argument expression, so the exception names what
    /// was passed.
    /// </summary>
    public static float Finite(float value, [CallerArgumentExpression(nameof(value))] string? name = null)
        => float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number.");

    public static Vector3 Finite(Vector3 value, [CallerArgumentExpression(nameof(value))] string? name = null)
        => IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Every component must be a finite number.");

    /// <summary>
    /// The squared length must exceed 1e-12, a length of about 0.000001; (0, 0, 0, 1e-7) gives
    /// 1e-14 and throws. A passing rotation is returned without being normalized.
    /// </summary>
    public static Quaternion Finite(Quaternion value, [CallerArgumentExpression(nameof(value))] string? name = null)
        => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W) && value.LengthSquared() > 1e-12f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "The rotation must be finite and not zero.");
}
