/*
 * Builds a fixed scene for the window tests, then changes its vision cone frame by frame. Build
 * places the camera, light, solids, effects and world label, adds the HUD through BuildHud, and
 * returns the cone mesh made by VisionFan. A test passes that mesh to Sweep before stepping the
 * world, and Sweep rewrites the vertices in the mesh's own array. WindowSmokeTests creates its
 * SimulationHost first, since the objects and render settings made here belong to the running
 * world. Its pixel checks rely on the colours and positions chosen here, so a change to either can
 * move a count across its threshold.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Desktop.Tests;

/// <summary>A small room with the kinds of things the game draws: floor, walls, a cat with a shadow and trail, a guard with a vision cone, an aiming line, sparks and a world label.</summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// The smoke test finds things in the screenshot by colour. Marker is (209, 73, 91), which
    /// passes its red test, and Hint is (0, 229, 255), which passes its cyan test; a new shade must
    /// still fit those ranges.
    /// </summary>
    public static readonly Color Floor = Color.FromRgb(0xE8D5B5);
    public static readonly Color Wall = Color.FromRgb(0x8C6A5D);
    public static readonly Color Fur = Color.FromRgb(0xF2A65A);
    public static readonly Color Uniform = Color.FromRgb(0x3D5A80);
    public static readonly Color Marker = Color.FromRgb(0xD1495B);
    public static readonly Color Hint = Color.FromRgb(0x00E5FF);

    /// <summary>Builds the room; returns the cone's mesh, rewritten each frame by <see cref="Sweep"/>.</summary>
    public static Mesh Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromRgb(0x2B2633);
        camera.BackgroundTopColor = Color.FromRgb(0x4A3B52);
        camera.FieldOfView = 50f;
        // From 9 up and 7.5 back, a 52 degree downward pitch meets the floor about 9 / tan 52° =
        // 7.0 ahead, near z = -0.5, so the room's middle is centred and +x is on the right.
        cameraObject.Transform.Position = new Vector3(0, 9, -7.5f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(52, 0, 0);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = Color.FromRgb(0xFFE8C8);
        sun.Intensity = 1.1f;
        sun.Transform.LocalEulerAngles = new Vector3(55, 35, 0);
        RenderSettings.Current.AmbientColor = new Color(0.62f, 0.56f, 0.6f);

        Solid("Floor", PrimitiveKind.Plane, Vector3.Zero, new Vector3(1, 1, 1), Floor);
        Solid("Wall N", PrimitiveKind.Cube, new Vector3(0, 0.5f, 4.5f), new Vector3(9, 1, 0.5f), Wall);
        Solid("Wall W", PrimitiveKind.Cube, new Vector3(-4.5f, 0.5f, 0), new Vector3(0.5f, 1, 9), Wall);
        Solid("Crate", PrimitiveKind.Cube, new Vector3(1.6f, 0.4f, 1.2f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromRgb(0xC38D5E));
        // Stands well to the +x side, so a mirrored picture would show it in the left half, which
        // the smoke test checks.
        Solid("Marker +x", PrimitiveKind.Cylinder, new Vector3(3.2f, 0.3f, -1.5f), new Vector3(0.6f, 0.3f, 0.6f), Marker);

        var cat = Solid("Cat", PrimitiveKind.Capsule, new Vector3(-1.5f, 0.35f, -1f), new Vector3(0.5f, 0.35f, 0.5f), Fur);
        // Lays the upright capsule along z, with the head placed in front of it at z = -0.55.
        cat.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var head = Solid("Head", PrimitiveKind.Sphere, new Vector3(-1.5f, 0.55f, -0.55f), new Vector3(0.45f, 0.45f, 0.45f), Fur);
        Solid("Ear L", PrimitiveKind.Cone, new Vector3(-1.65f, 0.7f, -0.55f), new Vector3(0.15f, 0.25f, 0.15f), Fur);
        Solid("Ear R", PrimitiveKind.Cone, new Vector3(-1.35f, 0.7f, -0.55f), new Vector3(0.15f, 0.25f, 0.15f), Fur);
        var shadow = head.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        var runner = Solid("Runner", PrimitiveKind.Sphere, new Vector3(-2.2f, 0.2f, 2f), new Vector3(0.3f, 0.3f, 0.3f), Color.FromRgb(0x9B5DE5));
        runner.AddComponent<Orbit>().Center = new Vector3(-2.2f, 0.2f, 1.8f);
        runner.AddComponent<BlobShadow>().Radius = 0.25f;
        var trail = runner.AddComponent<TrailRenderer>();
        trail.StartColor = Color.FromRgb(0x9B5DE5, 0.9f);
        trail.StartWidth = 0.22f;

        var guard = Solid("Guard", PrimitiveKind.Capsule, new Vector3(0.5f, 0.6f, 2.5f), new Vector3(0.5f, 0.6f, 0.5f), Uniform);
        guard.AddComponent<BlobShadow>().Radius = 0.55f;
        var coneObject = new GameObject("Vision");
        // Shares the guard's x and z but lies 0.02 above the floor at y = 0, so the two flat
        // surfaces do not fight for the same depth. The yaw of 200 degrees turns the fan, built
        // along +z, to face mostly -z.
        coneObject.Transform.Position = new Vector3(0.5f, 0.02f, 2.5f);
        coneObject.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
        // 61 rays give 60 thin triangles. The range of 3.2 has to match the length written in
        // Sweep, or the cone would change size at the first sweep.
        var mesh = VisionFan(61, 3.2f);
        coneObject.AddComponent<MeshFilter>().Mesh = mesh;
        coneObject.AddComponent<MeshRenderer>().Material = new Material("Vision", Color.FromRgb(0xFFD166, 0.45f), Shading.Translucent);

        var aim = new GameObject("Aim").AddComponent<LineRenderer>();
        aim.SetPositions([new Vector3(-1.5f, 0.3f, -0.4f), new Vector3(-0.2f, 0.3f, 1.8f)]);
        aim.StartColor = Color.FromRgb(0xFF6B6B);
        aim.EndColor = Color.FromRgb(0xFF6B6B, 0.2f);
        aim.Width = 0.08f;

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // The crate is 0.8 high and centred at 0.4, so its top is at 0.8 and the sparks start just
        // above it.
        sparks.Transform.Position = new Vector3(1.6f, 0.9f, 1.2f);
        sparks.StartColor = Color.FromRgb(0xFFD166);
        sparks.EmissionRate = 30;
        sparks.StartSpeed = 1.5f;
        sparks.GravityModifier = 0.3f;
        sparks.StartSize = 0.15f;
        var icon = new GameObject("Icon").AddComponent<SpriteRenderer>();
        icon.Sprite = SpriteShapes.Circle(64);
        icon.Color = Color.FromRgb(0x6BCB77);
        icon.Billboard = true;
        icon.Size = new Vector2(0.5f, 0.5f);
        icon.Transform.Position = new Vector3(3.2f, 1.2f, -1.5f);

        // A world label sunk inside the crate: only drawing it over everything shows it.
        var hint = new GameObject("Hint").AddComponent<TextRenderer>();
        hint.Text = "Hi";
        hint.Color = Hint;
        hint.Height = 0.55f;
        hint.Bold = true;
        hint.OutlineWidth = 0.03f;
        hint.AlwaysOnTop = true;
        hint.Transform.Position = new Vector3(1.6f, 0.4f, 1.2f);
        BuildHud();
        return mesh;
    }

    /// <summary>The text the HUD shows; its glyphs go beyond ASCII on purpose.</summary>
    public const string HudText = "Niveau 3 · 45% — Détecté…";

    // A rounded panel with a label, and a preview of the cat drawn by its own camera into a texture.
    private static void BuildHud()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = Engine.UI.Image.Create("Panel", canvas.Transform, SpriteShapes.RoundedRectangle(24));
        panel.Type = ImageType.Sliced;
        panel.Color = Color.FromRgb(0xFFF4E0, 0.92f);
        // Anchored to the top centre and moved down by 140, which puts the label in the band at
        // the top of the picture where the smoke test looks for dark letters. The progress bar
        // below uses the same anchor with a larger offset.
        panel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(960, 200), new Vector2(0, -140));

        var label = new GameObject("Label");
        // Parented before FillParent, since the rectangle to fill is the panel's.
        label.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var text = label.AddComponent<Engine.UI.Text>();
        text.RectTransform.FillParent();
        text.Content = HudText;
        text.FontSize = 64;
        text.Bold = true;
        // The channels add up to 58 + 46 + 57 = 161, under the 240 below which the smoke test
        // counts a pixel as ink.
        text.Color = Color.FromRgb(0x3A2E39);

        var bar = Engine.UI.Image.Create("Progress", canvas.Transform);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.6f;
        bar.Color = Color.FromRgb(0x6BCB77);
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 36), new Vector2(0, -290));

        var timer = Engine.UI.Image.Create("Timer", canvas.Transform, SpriteShapes.Circle(128));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;
        timer.Color = Color.FromRgb(0xFFD166);
        timer.RectTransform.Place(new Vector2(0f, 0f), new Vector2(220, 220), new Vector2(180, 180));

        // The preview camera draws this layer alone, so the model below must be put on it or the
        // texture stays empty. The main camera's mask is not narrowed here; the model's height of
        // about 100 keeps it out of that view.
        const int previewLayer = 8;
        var preview = new GameObject("Preview Camera").AddComponent<Camera>();
        preview.TargetTexture = new RenderTexture(256, 256, "Cat preview");
        preview.CullingMask = LayerMask.FromLayers(previewLayer);
        // A clear background lets the badge's blue show around the cat when the texture is drawn
        // over it.
        preview.BackgroundColor = Color.Clear;
        // The model is 2 ahead and 0.7 lower, an angle of about 19 degrees, so a pitch of 20 puts
        // it near the middle.
        preview.Transform.Position = new Vector3(0, 101, -2);
        preview.Transform.LocalEulerAngles = new Vector3(20, 0, 0);
        var model = Solid("Preview Cat", PrimitiveKind.Sphere, new Vector3(0, 100.3f, 0), new Vector3(1.2f, 1.2f, 1.2f), Fur);
        model.Layer = previewLayer;

        var badge = Engine.UI.Image.Create("Badge", canvas.Transform, SpriteShapes.Circle(128));
        badge.Color = Color.FromRgb(0x3D5A80);
        badge.RectTransform.Place(new Vector2(1f, 0f), new Vector2(300, 300), new Vector2(-200, 200));
        var shown = new GameObject("Cat Picture");
        shown.Transform.SetParent(badge.Transform, worldPositionStays: false);
        var raw = shown.AddComponent<RawImage>();
        // Shows the same texture the preview camera renders into, so the picture follows the model
        // without any copying here.
        raw.Texture = preview.TargetTexture;
        raw.RectTransform.FillParent();
    }

    /// <summary>Shortens the cone's rays as a guard's sweep would, rewriting only the vertices.</summary>
    public static void Sweep(Mesh cone, float time)
    {
        // Vertex 0 is the apex and stays at the origin, so n is the number of rays. The mesh must
        // come from VisionFan with at least two rays, because the angle divides by n - 1.
        var v = cone.Vertices;
        var n = v.Length - 1;
        for (var k = 0; k < n; k++)
        {
            // Spreads the rays over 30 degrees around +z, which is at 90: with 61 rays, k = 0
            // gives 75, k = 30 gives 90 and k = 60 gives 105.
            var angle = (-15f + 30f * k / (n - 1) + 90f) * MathF.PI / 180f;
            // Rays 21 to 29 are cut as if something blocked them. Their factor swings between 0.45
            // and 0.65, so they reach 1.44 to 2.08 while the others keep 3.2.
            var length = 3.2f * (k is > 20 and < 30 ? 0.55f + 0.1f * MathF.Sin(time) : 1f);
            v[k + 1] = new Vector3(MathF.Cos(angle) * length, 0, MathF.Sin(angle) * length);
        }

        // Writing array elements goes through no setter, so the mesh has to be told that its
        // vertices changed.
        cone.MarkVerticesChanged();
    }

    /// <summary>A flat fan from the origin along +z, wound like the guards' cones: triangles (0, k + 1, k).</summary>
    public static Mesh VisionFan(int rays, float range)
    {
        // One vertex more than there are rays, for the apex, and one triangle between neighbouring
        // rays: 61 rays make 62 vertices and 180 indices. At least two rays are needed.
        var vertices = new Vector3[rays + 1];
        var triangles = new int[(rays - 1) * 3];
        for (var k = 0; k < rays; k++)
        {
            // The same angles as in Sweep; change both together, or the fan will jump when it is
            // first swept.
            var angle = (-15f + 30f * k / (rays - 1) + 90f) * MathF.PI / 180f;
            vertices[k + 1] = new Vector3(MathF.Cos(angle) * range, 0, MathF.Sin(angle) * range);
            // The first ray has no neighbour before it. Ray k is stored at vertex k + 1, so k = 1
            // writes the triangle (0, 2, 1).
            if (k > 0)
            {
                triangles[(k - 1) * 3] = 0;
                triangles[(k - 1) * 3 + 1] = k + 1;
                triangles[(k - 1) * 3 + 2] = k;
            }
        }

        // The fan is flat, so its normals point straight up, and they stay right after Sweep
        // because it keeps y at 0.
        var normals = new Vector3[rays + 1];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Vision") { Vertices = vertices, Triangles = triangles, Normals = normals, Uv = new Vector2[rays + 1] };
    }

    /// <summary>
    /// Makes an unparented object with its own material, so recolouring one leaves the rest alone.
    /// Callers use the returned object to turn it, change its layer or add components.
    /// </summary>
    private static GameObject Solid(string name, PrimitiveKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(kind);
        go.AddComponent<MeshRenderer>().Material = new Material(name, color);
        return go;
    }
}
