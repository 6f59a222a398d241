using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Content;

/// <summary>
/// Points the main camera at the level: it looks down at <see cref="Pitch"/> degrees from straight ahead
/// (+z up the screen) and backs off until the framed rectangle of floor, and walls up to
/// <see cref="Height"/>, fits inside the screen with room for the HUD above and below in a tall window, or
/// fills the height between bands for the UI on both sides in a wide one. Done again whenever the window
/// changes shape, so portrait and landscape windows both show the whole level.
/// </summary>
public sealed class LevelFraming : Behaviour
{
    /// <summary>
    /// Screen fraction kept free above the level in a tall window, for the title and the level label (the
    /// buttons under it keep <see cref="TallBottomMargin"/>).
    /// </summary>
    public const float TallTopMargin = 0.2f;

    public const float TallBottomMargin = 0.08f;

    private const float TallSideMargin = 0.03f;

    /// <summary>A wide window gives the level its whole height and the UI the bands beside it.</summary>
    private const float WideEdgeMargin = 0.05f;

    private static readonly float[] Heights = [0f, 1f];

    [NonSerialized] private (int W, int H) _framedFor;
    [NonSerialized] private Camera? _framedCamera;

    /// <summary>Centre of the framed floor rectangle (x, z).</summary>
    public Vector2 Centre;

    /// <summary>Size of the framed floor rectangle (x by z), in world units.</summary>
    public Vector2 Size = new(8f, 12f);

    /// <summary>Degrees below the horizon the camera looks (90 is straight down).</summary>
    public float Pitch = 62f;

    /// <summary>The camera's vertical field of view in degrees.</summary>
    public float FieldOfView = 40f;

    /// <summary>Height up to which walls must stay in view.</summary>
    public float Height = 1f;

    protected override void Start() => Frame();

    protected override void LateUpdate() => Frame();

    /// <summary>Frames the main camera now if the screen or the camera changed since the last time.</summary>
    public void Frame()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var size = camera.PixelSize;
        if (size == _framedFor && camera == _framedCamera)
        {
            return;
        }

        _framedFor = size;
        _framedCamera = camera;
        camera.Orthographic = false;
        camera.FieldOfView = FieldOfView;
        var target = new Vector3(Centre.X, 0f, Centre.Y);
        var pitch = Pitch * (MathF.PI / 180f);
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        var tan = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var distance = 10f;
        for (var pass = 0; pass < 4; pass++)
        {
            distance = FitDistance(camera, target, back);
            Place(camera, target, back, distance);
            var offset = VerticalOffset(camera);
            target.Z += offset * distance * tan / MathF.Sin(pitch);
        }

        Place(camera, target, back, FitDistance(camera, target, back));
    }

    private static void Place(Camera camera, Vector3 target, Vector3 back, float distance)
    {
        camera.Transform.Position = target + back * distance;
        camera.Transform.LookAt(target);
    }

    // The nearest distance at which every corner lies inside the free part of the screen.
    private float FitDistance(Camera camera, Vector3 target, Vector3 back)
    {
        float near = 1f, far = 400f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (near + far) * 0.5f;
            Place(camera, target, back, mid);
            if (Fits(camera))
            {
                far = mid;
            }
            else
            {
                near = mid;
            }
        }

        return far;
    }

    private bool Fits(Camera camera)
    {
        var (w, h) = camera.PixelSize;
        foreach (var corner in Corners())
        {
            var p = camera.WorldToScreenPoint(corner);
            var (top, bottom, side) = MarginsFor(w, h);
            if (p.Z <= camera.NearClipPlane || p.X < w * side || p.X > w * (1f - side) || p.Y < h * bottom || p.Y > h * (1f - top))
            {
                return false;
            }
        }

        return true;
    }

    // How far (in half-screens) the framed corners sit above the middle of the free band; negative below.
    private float VerticalOffset(Camera camera)
    {
        var (w, h) = camera.PixelSize;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var corner in Corners())
        {
            var y = camera.WorldToScreenPoint(corner).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        var (top, bottom, _) = MarginsFor(w, h);
        var bandMiddle = h * (bottom + (1f - top)) * 0.5f;
        return ((low + high) * 0.5f - bandMiddle) / (h * 0.5f);
    }

    private static (float Top, float Bottom, float Side) MarginsFor(int width, int height)
        => width > height ? (WideEdgeMargin, WideEdgeMargin, UI.WideLayout.SideBand) : (TallTopMargin, TallBottomMargin, TallSideMargin);

    private IEnumerable<Vector3> Corners()
    {
        var half = Size * 0.5f;
        foreach (var y in Heights)
        {
            var top = y * Height;
            yield return new Vector3(Centre.X - half.X, top, Centre.Y - half.Y);
            yield return new Vector3(Centre.X + half.X, top, Centre.Y - half.Y);
            yield return new Vector3(Centre.X - half.X, top, Centre.Y + half.Y);
            yield return new Vector3(Centre.X + half.X, top, Centre.Y + half.Y);
        }
    }
}
