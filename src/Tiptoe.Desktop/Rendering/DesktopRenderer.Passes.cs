/*
 * Draws one camera's view of a scene in ordered passes. DrawCamera stores the camera's view data
 * in fields, loads the matrices and lights, then runs the opaque, shadow, translucent, effect and
 * on-top passes. DrawOpaque also culls with InView and queues see-through meshes in _translucent,
 * so it must run before DrawTranslucent. Both send their meshes through DrawMesh, which rewrites
 * one shared material for each draw.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tiptoe.Engine.Rendering;
using Camera = Tiptoe.Engine.Rendering.Camera;
using Color = Tiptoe.Engine.Rendering.Color;
using Material = Tiptoe.Engine.Rendering.Material;

namespace Tiptoe.Desktop.Rendering;

internal sealed partial class DesktopRenderer
{
    // rlgl's face names: culling the GL "front" (counter-clockwise) keeps the engine's clockwise faces.
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;

    private Matrix4x4 _worldToCamera;
    /// <summary>
    /// Half the view's width and height: at distance 1 for a perspective camera, at any distance in
    /// world units for an orthographic one.
    /// </summary>
    private float _tanHalfX;
    private float _tanHalfY;
    private bool _orthographic;
    private float _near;
    private float _far;

    private void DrawCamera(RenderScene scene, Camera camera, int width, int height)
    {
        Clear(camera, width, height);
        var aspect = width / (float)Math.Max(1, height);
        _worldToCamera = camera.WorldToCameraMatrix;
        _orthographic = camera.Orthographic;
        // The field of view is the full vertical angle in degrees, so PI / 360 gives half of it in
        // radians: 60 degrees becomes tan(30°), about 0.577.
        _tanHalfY = camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        _tanHalfX = _tanHalfY * aspect;
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;

        // Flushes what was queued earlier, so it is drawn with the matrices it was meant for.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        MultiplyMatrix(Matrix4x4.Transpose(Projection(camera, aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The engine's camera looks along +z and OpenGL's along -z, hence the flip. InView uses
        // the unflipped matrix.
        MultiplyMatrix(_worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f));
        Rlgl.EnableDepthTest();

        var viewPosition = camera.ViewPosition;
        SetLights(scene, viewPosition);
        var mask = camera.CullingMask;

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullCounterClockwise);
        DrawOpaque(scene, mask, viewPosition);
        Rlgl.SetCullFace(CullClockwise);
        Rlgl.DisableBackfaceCulling();

        // From here depth is tested but not written: opaque meshes still hide these passes, which
        // do not hide one another through the depth buffer.
        Rlgl.DisableDepthMask();
        _effects.DrawShadows(scene.BlobShadows, mask);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullCounterClockwise);
        DrawTranslucent();
        Rlgl.SetCullFace(CullClockwise);
        Rlgl.DisableBackfaceCulling();
        _effects.DrawEffects(scene, camera, mask);
        // Screen pixels per world unit, at distance 1 in perspective. A height of 1080 with an
        // orthographic size of 5 gives 108.
        var pixelsPerUnit = height / (2f * _tanHalfY);
        _worldText?.Draw(scene.TextRenderers, camera, mask, pixelsPerUnit, onTop: false);
        Rlgl.DisableDepthTest();
        _effects.DrawOnTop(scene, camera, mask);
        _worldText?.Draw(scene.TextRenderers, camera, mask, pixelsPerUnit, onTop: true);
        Rlgl.EnableDepthTest();
        // Depth writes must come back on before the next depth clear, which obeys the mask too.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        // Batched vertices must be drawn before this camera's projection is popped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    // rlgl takes 16 floats column by column: exactly a row-vector matrix's fields in order. The managed
    // overload would allocate an array every call.
    private static unsafe void MultiplyMatrix(Matrix4x4 rowVectorMatrix) => Rlgl.MultMatrixf((float*)&rowVectorMatrix);

    private void SetLights(RenderScene scene, Vector3 viewPosition)
    {
        var settings = scene.Settings;
        var light = scene.MainLight;
        // Without a main light the colour is zero, so the direction only has to be a valid unit
        // vector.
        var direction = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : light.Direction;
        var color = light is null ? Vector3.Zero : ToVector3(light.Color) * light.Intensity;
        // The fourth component tells the shader whether fog is on (1) or off (0).
        var fog = settings.FogEnabled ? new Vector4(ToVector3(settings.FogColor), 1f) : Vector4.Zero;
        _shader.SetScene(direction, color, ToVector3(settings.AmbientColor), viewPosition, fog, new Vector2(settings.FogStart, settings.FogEnd));
    }

    private void DrawOpaque(RenderScene scene, Engine.Scenes.LayerMask mask, Vector3 viewPosition)
    {
        _translucent.Clear();
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!mask.Contains(renderer.GameObject.Layer) || renderer.Filter?.Mesh is not { } mesh || !_meshes.TryGet(mesh, out var gpu, out var bounds))
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(new Vector3(bounds.X, bounds.Y, bounds.Z), model);
            var scale = renderer.Transform.LossyScale;
            // The largest absolute scale keeps the sphere around the mesh under uneven or mirrored
            // scaling: radius 0.5 at scale (1, -3, 2) becomes 1.5.
            var radius = bounds.W * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!InView(center, radius))
            {
                continue;
            }

            var materials = renderer.Materials;
            // The whole mesh is drawn once per material, and once with defaults when there are
            // none.
            for (var m = 0; m < Math.Max(1, materials.Length); m++)
            {
                var material = m < materials.Length ? materials[m] : null;
                var color = ColorOf(renderer, material, m);
                // Alpha counts as well as shading, so a colour override that fades a renderer
                // moves it to the translucent pass.
                if (color.A < 0.999f || material?.Shading == Shading.Translucent)
                {
                    _translucent.Add(new TranslucentDraw(Vector3.DistanceSquared(center, viewPosition), renderer.SortingOrder, renderer, m, gpu));
                    continue;
                }

                DrawMesh(gpu, material, color, model);
            }
        }
    }

    /// <summary>
    /// Draws lower sorting orders first and, within one order, the farthest first so that nearer
    /// surfaces blend over it. Squared distances 4 and 25 in order 0 and 100 in order 1 are drawn
    /// as 25, 4, 100. The sort is not stable, so exact ties may come out either way.
    /// </summary>
    private void DrawTranslucent()
    {
        if (_translucent.Count == 0)
        {
            return;
        }

        // Sorting the span with a static comparison allocates nothing (a list sorted with an IComparer wraps it
        // in a new delegate on every call).
        CollectionsMarshal.AsSpan(_translucent).Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance));
        foreach (var draw in _translucent)
        {
            var materials = draw.Renderer.Materials;
            var material = draw.MaterialIndex < materials.Length ? materials[draw.MaterialIndex] : null;
            DrawMesh(draw.Gpu, material, ColorOf(draw.Renderer, material, draw.MaterialIndex), draw.Renderer.Transform.LocalToWorldMatrix);
        }
    }

    private unsafe void DrawMesh(Raylib_cs.Mesh gpu, Material? material, Color color, Matrix4x4 model)
    {
        // The shared material can be overwritten each time because raylib draws a mesh at once
        // instead of batching it.
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = color.ToRaylib();
        map->Texture = material?.MainTexture is { } texture ? _textures.Get(texture) : DefaultTexture;
        _shader.SetSurface(material?.TextureOffset ?? Vector2.Zero, material?.TextureScale ?? Vector2.One, material is null || material.Shading == Shading.Lit);
        Raylib.DrawMesh(gpu, _material, model.ToRaylib());
        _meshDraws++;
    }

    /// <summary>
    /// Rlgl's built-in white pixel, which leaves the material's colour unchanged when multiplied
    /// with it.
    /// </summary>
    private static Raylib_cs.Texture2D DefaultTexture => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    // The renderer's own colour replaces the first material's; other passes keep theirs.
    private static Color ColorOf(Renderer renderer, Material? material, int index)
        => index == 0 && renderer.ColorOverride is { } tint ? tint : material?.Color ?? Color.White;

    /// <summary>True when a sphere may be seen by the current camera.</summary>
    private bool InView(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, _worldToCamera);
        // Tests the sphere's nearest and farthest points, so one that only partly crosses the near
        // or far plane is kept.
        if (p.Z + radius < _near || p.Z - radius > _far)
        {
            return false;
        }

        if (_orthographic)
        {
            return MathF.Abs(p.X) - radius <= _tanHalfX && MathF.Abs(p.Y) - radius <= _tanHalfY;
        }

        // Distance to the side planes, with the radius widened for the planes' slant.
        var z = MathF.Max(p.Z, 0f);
        // With a half-width of 1 at distance 1, a sphere of radius 1 at depth 10 is kept up to x =
        // 10 + 1.41. Clamping z to 0 keeps the limit from shrinking for large spheres centred
        // behind the camera.
        return MathF.Abs(p.X) - radius * MathF.Sqrt(1f + _tanHalfX * _tanHalfX) <= z * _tanHalfX
               && MathF.Abs(p.Y) - radius * MathF.Sqrt(1f + _tanHalfY * _tanHalfY) <= z * _tanHalfY;
    }

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);
}
