using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Shrinks a card, with whatever hangs off it, until it lies inside the window at the player's text size and
/// the window's shape: its own rectangle and its children's, where they rest (before their pop and press
/// animations), keep <see cref="Margin"/> canvas units from every edge. What fits stays at full size; nothing
/// grows. It goes on a frame of its own around the card, as the card animates its own scale, and shrinks the
/// frame about its pivot. Re-laid only when the canvas changes size, after any wide-window place of the frames
/// above it.
/// </summary>
public sealed class FitInWindow : Behaviour
{
    /// <summary>Canvas units kept free between the content and each edge of the window.</summary>
    public float Margin = 24f;

    /// <summary>However small the window, the content keeps this much of its size.</summary>
    private const float SmallestScale = 0.2f;

    [NonSerialized] private Vector2 _laidFor;

    /// <summary>Adds the fit to <paramref name="frame"/>.</summary>
    public static FitInWindow Add(RectTransform frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return frame.GameObject.AddComponent<FitInWindow>();
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>Fits the frame to the window now, if the canvas changed size.</summary>
    public void Apply()
    {
        if (Canvas.RootOf(Transform) is not { } canvas || canvas.Size == _laidFor)
        {
            return;
        }

        _laidFor = canvas.Size;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            t.GameObject.GetComponent<WideLayout>()?.Apply();
        }

        Transform.LocalScale = Vector3.One;
        var rect = RectTransform.Of(GameObject);
        var own = rect.Rect;
        if (own.Width <= 0f || own.Height <= 0f)
        {
            return;
        }

        var min = own.Min;
        var max = own.Max;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } child)
            {
                var rest = child.RestingRectInParent;
                min = Vector2.Min(min, rest.Min);
                max = Vector2.Max(max, rest.Max);
            }
        }

        // Cards are never turned, so a unit maps to the screen by a scale and a shift.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var perUnit = (corners[2] - corners[0]) / own.Size;
        var pivot = corners[0] - (own.Min * perUnit);
        var screen = GameObject.World.Screen;
        var inset = Margin * canvas.ScaleFactor;
        var low = new Vector2(inset);
        var high = new Vector2(screen.Width, screen.Height) - low;
        var scale = MathF.Min(
            Limit(pivot.X, min.X * perUnit.X, max.X * perUnit.X, low.X, high.X),
            Limit(pivot.Y, min.Y * perUnit.Y, max.Y * perUnit.Y, low.Y, high.Y));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // The largest scale up to 1 that keeps pivot + scale × [below, above] within [low, high].
    private static float Limit(float pivot, float below, float above, float low, float high)
    {
        var scale = 1f;
        if (above > 0f)
        {
            scale = MathF.Min(scale, (high - pivot) / above);
        }

        if (below < 0f)
        {
            scale = MathF.Min(scale, (low - pivot) / below);
        }

        return MathF.Max(scale, SmallestScale);
    }
}
