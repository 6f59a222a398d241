using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// The live picture of the cat on the reward screens: the cat model on a small pedestal, turning gently to
/// show its coat, seen by a camera of its own that draws only the preview layer into a texture. A UI raw
/// image shows the texture. The model's fur follows the shown skin (the preview, else the selection), so an
/// earned skin is seen on the cat at once. The whole set sits far outside any level and draws only while
/// its root is active (the level flow switches it on with the skin-progress screen).
/// </summary>
public static class CatRenderBuilder
{
    /// <summary>Pixels of the square picture.</summary>
    public const int TextureSize = 512;

    /// <summary>Far away from every level, and beyond the main camera's far plane.</summary>
    public static readonly Vector3 StagePosition = new(-1500f, -1500f, 0f);

    private const float SwaySeconds = 7f;

    private static AnimatorController? s_sway;

    /// <summary>The root to switch on and off, and the texture its camera draws into.</summary>
    public sealed record CatRender(GameObject Root, RenderTexture Texture, CatModel Model, Camera Camera);

    /// <summary>Builds the set at <see cref="StagePosition"/>, inactive; call inside a scene build.</summary>
    public static CatRender Build()
    {
        var root = new GameObject("CatRender");
        root.Transform.Position = StagePosition;

        var texture = new RenderTexture(TextureSize, TextureSize, "CatRender");
        var cameraObject = new GameObject("PreviewCamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.72f, 2.0f);
        cameraObject.Transform.LookAt(StagePosition + new Vector3(0f, 0.24f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 10f;
        camera.TargetTexture = texture;
        camera.CullingMask = LayerMask.FromLayers(GameLayers.CatPreview);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.Depth = -10f;

        var stage = new GameObject("Stage");
        stage.Transform.SetParent(root.Transform, false);
        AddPart(stage.Transform, "Pedestal", PrimitiveKind.Cylinder, new Material("Cat render pedestal", Color.FromRgb(0x6C5A8C)),
            new Vector3(0f, -0.03f, 0f), new Vector3(0.86f, 0.03f, 0.86f));
        AddPart(stage.Transform, "PedestalRim", PrimitiveKind.Cylinder, new Material("Cat render pedestal rim", Color.FromRgb(0xF2C46B)),
            new Vector3(0f, -0.045f, 0f), new Vector3(0.92f, 0.03f, 0.92f));

        var pivot = new GameObject("Turn");
        pivot.Transform.SetParent(stage.Transform, false);
        var sway = pivot.AddComponent<Animator>();
        sway.Controller = SwayController;

        // The cat faces +z, toward the camera; the model's idle animation plays on the object it hangs under.
        var feet = new GameObject("Feet");
        feet.Transform.SetParent(pivot.Transform, false);
        var model = CatModel.Build(feet, feet.Transform);
        feet.AddComponent<Animator>().Controller = CatAnimations.Controller;
        SkinMaterial.AddTo(model.BodyRenderers);

        SetLayer(root.Transform, GameLayers.CatPreview);
        root.SetActive(false);
        return new CatRender(root, texture, model, camera);
    }

    /// <summary>A slow turn to each side and back, so the coat shows from the front and both flanks.</summary>
    private static AnimatorController SwayController => s_sway ??= BuildSway();

    private static AnimatorController BuildSway()
    {
        var c = new AnimatorController("CatRenderSway");
        var clip = new AnimationClip("Sway", AnimationWrapMode.Loop)
            .EulerAngles("", Ease.InOutSine,
                (0f, new Vector3(0f, -35f, 0f)),
                (SwaySeconds * 0.5f, new Vector3(0f, 35f, 0f)),
                (SwaySeconds, new Vector3(0f, -35f, 0f)));
        c.DefaultState = c.AddState("Sway", clip);
        return c;
    }

    private static void AddPart(Transform parent, string name, PrimitiveKind kind, Material material, Vector3 position, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(kind);
        part.AddComponent<MeshRenderer>().Material = material;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayer(t.GetChild(i), layer);
        }
    }
}
