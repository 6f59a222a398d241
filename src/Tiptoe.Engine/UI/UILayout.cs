using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>The arithmetic of rect transforms: a node's rectangle and its mapping to screen pixels.</summary>
internal static class UILayout
{
    /// <summary>
    /// The rectangle of <paramref name="t"/> in its own units (pivot at the origin) and the matrix from those
    /// units to screen pixels (origin bottom-left, y up). Objects outside any canvas are laid out on the
    /// screen at one unit per pixel.
    /// </summary>
    public static void Compute(Transform t, out Rect rect, out Matrix3x2 toScreen)
    {
        if (t.GameObject.GetComponent<Canvas>() is { } canvas && canvas.IsRoot)
        {
            canvas.GetRootLayout(out rect, out toScreen);
            return;
        }

        ComputeParent(t, out var parentRect, out var parentToScreen);
        Local(t, parentRect, out rect, out var toParent);
        toScreen = toParent * parentToScreen;
    }

    /// <summary>The rectangle and screen matrix <paramref name="t"/> is laid out in: its parent's, or the screen's for a root.</summary>
    public static void ComputeParent(Transform t, out Rect rect, out Matrix3x2 toScreen)
    {
        if (t.Parent is { } parent)
        {
            Compute(parent, out rect, out toScreen);
            return;
        }

        var screen = t.GameObject.World.Screen;
        rect = new Rect(0f, 0f, screen.Width, screen.Height);
        toScreen = Matrix3x2.Identity;
    }

    /// <summary>A child's rectangle and its matrix into the parent's units, given the parent's rectangle.</summary>
    public static void Local(Transform t, in Rect parentRect, out Rect rect, out Matrix3x2 toParent)
    {
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        if (t.GameObject.GetComponent<RectTransform>() is { } rt)
        {
            anchorMin = rt.AnchorMin;
            anchorMax = rt.AnchorMax;
            pivot = rt.Pivot;
            sizeDelta = rt.SizeDelta;
        }
        else
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            sizeDelta = Vector2.Zero;
        }

        var min = parentRect.Min + (anchorMin * parentRect.Size);
        var max = parentRect.Min + (anchorMax * parentRect.Size);
        var size = max - min + sizeDelta;
        var local = t.LocalPosition;
        var pivotAt = min + ((max - min) * pivot) + new Vector2(local.X, local.Y);
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var scale = t.LocalScale;
        toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        var q = t.LocalRotation;
        if (q.Z != 0f || q.X != 0f || q.Y != 0f)
        {
            // Turning about z; positive angles turn counter-clockwise on screen.
            toParent *= Matrix3x2.CreateRotation(EulerAngles.FromQuaternion(q).Z * (MathF.PI / 180f));
        }

        toParent *= Matrix3x2.CreateTranslation(pivotAt);
    }

    /// <summary>Where <paramref name="t"/>'s rectangle lies in its parent's units before its own scale and turn.</summary>
    public static Rect RestingInParent(Transform t)
    {
        ComputeParent(t, out var parentRect, out _);
        Local(t, parentRect, out var rect, out var toParent);
        return new Rect(rect.X + toParent.M31, rect.Y + toParent.M32, rect.Width, rect.Height);
    }

    /// <summary>True when a screen point falls inside a rectangle mapped by <paramref name="toScreen"/>.</summary>
    public static bool Contains(in Rect rect, in Matrix3x2 toScreen, Vector2 screenPoint)
        => Matrix3x2.Invert(toScreen, out var toLocal) && rect.Contains(Vector2.Transform(screenPoint, toLocal));

    /// <summary>How many screen pixels one unit of the node spans (the mean of its x and y scale).</summary>
    public static float PixelScale(in Matrix3x2 toScreen)
        => 0.5f * (new Vector2(toScreen.M11, toScreen.M12).Length() + new Vector2(toScreen.M21, toScreen.M22).Length());
}
