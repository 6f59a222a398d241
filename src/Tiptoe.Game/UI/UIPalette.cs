using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.UI;

/// <summary>The screens' colours: a warm, limited palette of cream panels, orange actions and plum shades.</summary>
internal static class UIPalette
{
    public static readonly Color Cream = Color.FromRgb(0xFFF4E2);
    public static readonly Color CreamShade = Color.FromRgb(0xF3DFC4);
    public static readonly Color Orange = Color.FromRgb(0xFF8A3D);
    public static readonly Color OrangeDeep = Color.FromRgb(0xD9622B);
    public static readonly Color Mustard = Color.FromRgb(0xF6C445);
    public static readonly Color Coral = Color.FromRgb(0xF25C54);
    public static readonly Color Plum = Color.FromRgb(0x3B2A3F);
    public static readonly Color PlumSoft = Color.FromRgb(0x6E5470);
    public static readonly Color Ink = Color.FromRgb(0x3B2A35);
    /// <summary>The soft grey of what is not open yet (a locked level's card).</summary>
    public static readonly Color Locked = Color.FromRgb(0xC9B9BF);
    public static readonly Color Shadow = Color.FromRgb(0x2A1D2C, 0.35f);

    /// <summary>The veil laid over a level behind a screen.</summary>
    public static readonly Color Dim = Color.FromRgb(0x2A1D2C, 0.62f);

    /// <summary>The lighter veil behind the title screen, so the level reads through it.</summary>
    public static readonly Color DimLight = Color.FromRgb(0x2A1D2C, 0.3f);

    /// <summary>The shade at the top of the title screen, deepest behind the title and fading out above the level.</summary>
    public static readonly Color TitleShade = Color.FromRgb(0x1E1420, 0.78f);
}
