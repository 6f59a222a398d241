using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// The root of a UI hierarchy drawn over the screen. Its rectangle covers the window; with
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> one canvas unit is one pixel of the reference
/// resolution (1080 × 1920 portrait unless set), scaled to the window by blending, in log space, the width
/// ratio (<see cref="MatchWidthOrHeight"/> 0) and the height ratio (1), times the player's
/// <see cref="Rendering.ScreenState.UiScale"/>. Children draw in hierarchy order,
/// parents before children; canvases draw by <see cref="SortingOrder"/>, then in the order they were enabled.
/// A canvas under another canvas is laid out as an ordinary child.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _match;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The design size in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 keeps the reference width on screen, 1 the reference height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scale used by <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Canvases with higher orders draw above and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
            {
                return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            }

            var screen = GameObject.World.Screen;
            var reference = ReferenceResolution;
            if (screen.Width <= 0 || screen.Height <= 0 || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }

            var logWidth = MathF.Log2(screen.Width / reference.X);
            var logHeight = MathF.Log2(screen.Height / reference.Y);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match)) * screen.UiScale;
        }
    }

    /// <summary>The canvas's size in canvas units (the window divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = GameObject.World.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>True when no canvas lies above this one in the hierarchy.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The outermost canvas at or above <paramref name="transform"/>, or null.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            found = t.GameObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    /// <summary>
    /// Appends what this canvas draws this frame, back to front: every enabled graphic on an active object,
    /// with its rectangle, its mapping to screen pixels and its final colour (tint and group alpha applied).
    /// </summary>
    public void CollectDrawItems(List<UIDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (IsActiveAndEnabled)
        {
            UITraversal.Collect(this, items);
        }
    }

    internal void GetRootLayout(out Rect rect, out Matrix3x2 toScreen)
    {
        var scale = ScaleFactor;
        var screen = GameObject.World.Screen;
        rect = new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
        toScreen = Matrix3x2.CreateScale(scale);
    }

    protected internal override void OnEnable() => EventSystem.For(World).AddCanvas(this);

    protected internal override void OnDisable() => World.GetSystem<EventSystem>()?.RemoveCanvas(this);
}
