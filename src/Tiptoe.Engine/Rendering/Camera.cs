using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A view of the world from the object's position along its forward (+z) axis, +y up and +x to the right of
/// the picture. Cameras draw in <see cref="Depth"/> order; one with a <see cref="TargetTexture"/> draws into it
/// instead of the screen. Only objects whose layer is in <see cref="CullingMask"/> are drawn.
/// Screen points are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane in world units.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane in world units.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Parallel projection instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Clear colour (the bottom of the gradient when <see cref="BackgroundTopColor"/> is set).</summary>
    public Color BackgroundColor { get; set; } = Color.FromRgb(0x2B2633);

    /// <summary>When set, the background is a vertical gradient from <see cref="BackgroundColor"/> at the bottom to this at the top.</summary>
    public Color? BackgroundTopColor { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Offset of the view in the camera's own axes, in world units, added while drawing (screen shake).</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> that draws to the screen, else the first enabled
    /// screen camera, else null.
    /// </summary>
    public static Camera? Main => Loop.World.Current is { } world ? RenderScene.Of(world).MainCamera : null;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect
    {
        get
        {
            var (w, h) = PixelSize;
            return w / (float)h;
        }
    }

    /// <summary>Size in pixels of the target: the texture, else the screen.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            if (TargetTexture is { } t)
            {
                return (t.Width, t.Height);
            }

            var screen = GameObject.World.Screen;
            return (Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }

    /// <summary>World position the view is drawn from, including <see cref="ShakeOffset"/>.</summary>
    public Vector3 ViewPosition => Transform.Position + Vector3.Transform(ShakeOffset, Transform.Rotation);

    /// <summary>World to camera space: +x right, +y up, +z forward (row vectors, as System.Numerics).</summary>
    public Matrix4x4 WorldToCameraMatrix
        => Matrix4x4.CreateTranslation(-ViewPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Screen position of a world point: x, y in pixels (origin bottom-left) and z the distance in front of the
    /// camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, WorldToCameraMatrix);
        var (w, h) = PixelSize;
        Vector2 ndc;
        if (Orthographic)
        {
            ndc = new Vector2(p.X / (OrthographicSize * Aspect), p.Y / OrthographicSize);
        }
        else
        {
            var f = 1f / MathF.Tan(FieldOfView * (MathF.PI / 360f));
            var z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
            ndc = new Vector2(p.X * f / (Aspect * z), p.Y * f / z);
        }

        return new Vector3((ndc.X * 0.5f + 0.5f) * w, (ndc.Y * 0.5f + 0.5f) * h, p.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left): origin on the near plane and a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var (w, h) = PixelSize;
        var ndc = new Vector2(screen.X / w * 2f - 1f, screen.Y / h * 2f - 1f);
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var local = new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, NearClipPlane);
            return (ViewPosition + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var t = MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var dir = Vector3.Normalize(new Vector3(ndc.X * t * Aspect, ndc.Y * t, 1f));
        var worldDir = Vector3.Transform(dir, rotation);
        return (ViewPosition + worldDir * (NearClipPlane / dir.Z), worldDir);
    }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Remove(this);
}
