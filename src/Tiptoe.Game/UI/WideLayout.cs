using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Moves a rectangle when the window is wider than tall: in a wide window the level fills the height in the
/// middle of the screen (see the level framing), so labels, buttons and cards go to the bands beside it. The
/// place it was built with is the tall one; <see cref="Anchor"/>, <see cref="Position"/> and
/// <see cref="Scale"/> give the wide one, shrunk further when the rectangle would be wider than its band
/// (a nearly square window has narrow bands). Re-laid only when the canvas changes size.
/// </summary>
public sealed class WideLayout : Behaviour
{
    /// <summary>Share of the width, each side, kept free of the level in a wide window.</summary>
    public const float SideBand = 0.3f;

    /// <summary>The middle of the left and of the right band, as anchors across.</summary>
    public const float LeftBandMiddle = SideBand / 2f;

    public const float RightBandMiddle = 1f - (SideBand / 2f);

    public Vector2 Anchor = new(0.5f);

    public Vector2 Position;

    public float Scale = 1f;

    /// <summary>
    /// Canvas units the rectangle keeps free at each side in a tall window, shrinking when the canvas is too
    /// narrow (a row between the corner buttons at large text sizes); 0 leaves the tall place alone.
    /// </summary>
    public float TallSideClearance;

    /// <summary>Share of a band's width a rectangle may take.</summary>
    private const float BandFill = 0.92f;

    [NonSerialized] private Vector2 _laidFor;
    [NonSerialized] private Vector2 _tallAnchorMin;
    [NonSerialized] private Vector2 _tallAnchorMax;
    [NonSerialized] private Vector2 _tallPosition;
    [NonSerialized] private Vector3 _tallScale;

    /// <summary>Adds the wide place to <paramref name="rect"/>, as it is built now for tall windows.</summary>
    public static WideLayout Add(RectTransform rect, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var layout = rect.GameObject.AddComponent<WideLayout>();
        layout.Anchor = anchor;
        layout.Position = position;
        layout.Scale = scale;
        return layout;
    }

    /// <summary>True when <paramref name="canvas"/> is wider than tall.</summary>
    public static bool IsWide(Canvas canvas) => canvas.Size.X > canvas.Size.Y;

    protected override void Awake()
    {
        var rect = RectTransform.Of(GameObject);
        _tallAnchorMin = rect.AnchorMin;
        _tallAnchorMax = rect.AnchorMax;
        _tallPosition = rect.AnchoredPosition;
        _tallScale = Transform.LocalScale;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Lays the rectangle out for the window's shape now, if it flipped.</summary>
    public void Apply()
    {
        if (Canvas.RootOf(Transform) is not { } canvas)
        {
            return;
        }

        if (canvas.Size == _laidFor)
        {
            return;
        }

        _laidFor = canvas.Size;
        var wide = IsWide(canvas);
        var rect = RectTransform.Of(GameObject);
        var width = rect.Rect.Width;
        var scale = width > 0f ? MathF.Min(Scale, SideBand * canvas.Size.X * BandFill / width) : Scale;
        var tallScale = _tallScale;
        if (!wide && TallSideClearance > 0f && width > 0f)
        {
            var shrink = Math.Clamp((canvas.Size.X - (2f * TallSideClearance)) / width, 0.2f, 1f);
            tallScale = new Vector3(tallScale.X * shrink, tallScale.Y * shrink, tallScale.Z);
        }

        rect.AnchorMin = wide ? Anchor : _tallAnchorMin;
        rect.AnchorMax = wide ? Anchor : _tallAnchorMax;
        rect.AnchoredPosition = wide ? Position * (scale / Scale) : _tallPosition;
        Transform.LocalScale = wide ? new Vector3(scale, scale, 1f) : tallScale;
    }
}
