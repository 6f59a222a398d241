using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Bench.Rendering;

/// <summary>
/// The stress scene of the rendering benchmarks: 200 lit primitives, 40 guards' vision cones (61 rays)
/// rebuilt each frame and 30 text labels, seen from a camera high enough to see all of it (so view culling
/// saves the engine nothing and the comparison shows its own cost). Placement is seeded, so both benchmarks
/// draw the same things.
/// </summary>
internal sealed class RenderStressScene
{
    public const int Primitives = 200;
    public const int Cones = 40;
    public const int Labels = 30;
    public const int Rays = 61;
    public const float ConeRange = 3f;

    private static readonly PrimitiveKind[] Kinds = [PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Cylinder, PrimitiveKind.Capsule];

    private RenderStressScene()
    {
    }

    /// <summary>Primitive, world matrix (row vectors) and colour of each solid.</summary>
    public List<(PrimitiveKind Kind, Matrix4x4 Model, Color Color)> Solids { get; } = [];

    /// <summary>World matrix of each cone.</summary>
    public List<Matrix4x4> ConePoses { get; } = [];

    public List<Mesh> ConeMeshes { get; } = [];

    /// <summary>Screen position (pixels, y down) and content of each label.</summary>
    public List<(Vector2 Position, string Content)> LabelTexts { get; } = [];

    public static Vector3 CameraPosition => new(0, 34, -24);

    public static Vector3 CameraEuler => new(55, 0, 0);

    public static RenderStressScene Layout()
    {
        var scene = new RenderStressScene();
        var random = new Random(7);
        for (var i = 0; i < Primitives; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            var position = new Vector3(random.NextSingle() * 24 - 12, 0.5f, random.NextSingle() * 20 - 6);
            var model = Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateTranslation(position);
            scene.Solids.Add((kind, model, Color.FromRgb(0xC38D5E)));
        }

        for (var i = 0; i < Cones; i++)
        {
            var position = new Vector3(random.NextSingle() * 24 - 12, 0.02f, random.NextSingle() * 20 - 6);
            scene.ConePoses.Add(Matrix4x4.CreateRotationY(random.NextSingle() * 6f) * Matrix4x4.CreateTranslation(position));
            scene.ConeMeshes.Add(Fan());
        }

        for (var i = 0; i < Labels; i++)
        {
            scene.LabelTexts.Add((new Vector2(20 + (i % 3) * 170, 20 + (i / 3) * 60), $"Label {i} · 45%"));
        }

        return scene;
    }

    /// <summary>Rewrites the cones' ray ends as a frame of raycasts would.</summary>
    public void Sweep(int frame)
    {
        for (var c = 0; c < ConeMeshes.Count; c++)
        {
            var v = ConeMeshes[c].Vertices;
            for (var k = 0; k < Rays; k++)
            {
                var angle = (-15f + 0.5f * k + 90f) * (MathF.PI / 180f);
                var length = ConeRange * (0.6f + 0.4f * MathF.Abs(MathF.Sin((frame + k + c) * 0.05f)));
                v[k + 1] = new Vector3(MathF.Cos(angle) * length, 0, MathF.Sin(angle) * length);
            }

            ConeMeshes[c].MarkVerticesChanged();
        }
    }

    /// <summary>Makes the same scene as engine objects: renderers, cones, a camera, a light and a canvas of labels.</summary>
    public void Build()
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        camera.Transform.LocalEulerAngles = CameraEuler;
        new GameObject("Sun").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(55, 35, 0);
        var material = new Material("Solid", Color.FromRgb(0xC38D5E));
        foreach (var (kind, model, _) in Solids)
        {
            Matrix4x4.Decompose(model, out var scale, out var rotation, out var position);
            var go = new GameObject(kind.ToString());
            go.Transform.SetPositionAndRotation(position, rotation);
            go.Transform.LocalScale = scale;
            go.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(kind);
            go.AddComponent<MeshRenderer>().Material = material;
        }

        var coneMaterial = new Material("Vision", Color.FromRgb(0xFFD166, 0.45f), Shading.Translucent);
        for (var i = 0; i < ConeMeshes.Count; i++)
        {
            Matrix4x4.Decompose(ConePoses[i], out _, out var rotation, out var position);
            var go = new GameObject("Cone");
            go.Transform.SetPositionAndRotation(position, rotation);
            go.AddComponent<MeshFilter>().Mesh = ConeMeshes[i];
            go.AddComponent<MeshRenderer>().Material = coneMaterial;
        }

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        foreach (var (position, content) in LabelTexts)
        {
            var label = new GameObject("Label");
            label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var text = label.AddComponent<Text>();
            text.Content = content;
            text.FontSize = 24;
            text.Wrap = false;
            text.Alignment = TextAnchor.UpperLeft;
            text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(160, 40), new Vector2(position.X, -position.Y), pivot: new Vector2(0f, 1f));
        }
    }

    private static Mesh Fan()
    {
        var vertices = new Vector3[Rays + 1];
        var triangles = new int[(Rays - 1) * 3];
        for (var k = 1; k < Rays; k++)
        {
            triangles[(k - 1) * 3] = 0;
            triangles[(k - 1) * 3 + 1] = k + 1;
            triangles[(k - 1) * 3 + 2] = k;
        }

        var normals = new Vector3[Rays + 1];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Vision") { Vertices = vertices, Triangles = triangles, Normals = normals, Uv = new Vector2[Rays + 1] };
    }
}
