/*
 * Holds a colour as four floats and converts it from hexadecimal text or integers and to bytes or
 * a vector. Construction and the operators do not clamp, so a channel can leave 0 to 1 until
 * ToBytes limits it. Operations return a new value and leave their operands unchanged.
 */
using System.Globalization;
using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);

    /// <summary>A colour from a hexadecimal RGB or RGBA literal, e.g. <c>0xF2A65A</c>.</summary>
    public static Color FromRgb(uint rgb, float alpha = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        var value = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Eight digits put red in the top byte and alpha in the lowest; otherwise FromRgb reads
        // the low 24 bits and alpha stays 1.
        return s.Length == 8
            ? new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f)
            : FromRgb(value);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Clamping keeps the result between the two colours: t = 1.5 acts as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour; WithAlpha changes alpha alone.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Bytes 0–255 of each channel, clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes()
        => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>
    /// Clamps before the byte cast, which would otherwise wrap: 1.2 becomes 306, then 255 rather
    /// than 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
