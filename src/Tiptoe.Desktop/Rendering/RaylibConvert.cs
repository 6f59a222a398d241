using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Tiptoe.Desktop.Rendering;

/// <summary>Turns engine values into raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// raylib keeps matrices for column vectors; System.Numerics (and the engine) multiplies row vectors, so
    /// every matrix crossing over is transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
