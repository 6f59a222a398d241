using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Tiptoe.Bench.Rendering;

/// <summary>
/// One drawn frame of the stress scene (200 primitives, 40 cones rebuilt each frame, 30 labels): through the
/// engine's world and the desktop renderer, against a bare raylib loop drawing the same meshes with the same
/// shader. Both include the buffer swap. Needs a display: run under xvfb-run.
/// Software rasterising hides the engine's own cost at a phone-sized window, so <see cref="Window"/> also runs
/// the frame at 320 × 480; and each side reports, at the end, the CPU time a frame spends before the swap
/// (where the CPU waits for the GPU) and its draw calls.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private RenderStressScene _scene = null!;
    private SimulationHost? _host;
    private GameWindow? _window;
    private LitShader? _shader;
    private RlMaterial _material;
    private RlMesh[] _primitives = [];
    private RlMesh[] _cones = [];
    private Font _font;
    private Camera3D _camera;
    private int _frame;
    private DesktopRenderer? _renderer;
    private double _cpuSeconds;
    private long _cpuFrames;
    private int _drawCalls;

    /// <summary>The window's size in pixels.</summary>
    [Params("540x960", "320x480")]
    public string Window { get; set; } = "540x960";

    [GlobalSetup(Target = nameof(Engine))]
    public void SetupEngine()
    {
        _scene = RenderStressScene.Layout();
        _host = new SimulationHost();
        _window = Open(_host, Window);
        _renderer = _host.World.AddSystem(new DesktopRenderer(_host.World.Logger));
        _scene.Build();
        _host.Step(3);
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void SetupBare()
    {
        _scene = RenderStressScene.Layout();
        _host = new SimulationHost();
        _window = Open(_host, Window);
        _shader = new LitShader();
        _shader.SetScene(Vector3.Normalize(new Vector3(0.33f, -0.82f, 0.47f)), Vector3.One, new Vector3(0.45f), RenderStressScene.CameraPosition, Vector4.Zero, Vector2.One);
        _shader.SetSurface(Vector2.Zero, Vector2.One, lit: true);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _primitives = [.. Enum.GetValues<PrimitiveKind>().Select(k => Upload(Tiptoe.Engine.Rendering.Mesh.Primitive(k)))];
        _cones = [.. _scene.ConeMeshes.Select(Upload)];
        _font = Raylib.LoadFontEx(SystemFonts.Find().Regular ?? "", 24, null, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, Tiptoe.Engine.Scenes.EulerAngles.ToQuaternion(RenderStressScene.CameraEuler));
        _camera = new Camera3D(RenderStressScene.CameraPosition, RenderStressScene.CameraPosition + forward, Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_cpuFrames > 0)
        {
            var side = _renderer is null ? "bare raylib" : "engine";
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"// {side} at {Window}: {_cpuSeconds / _cpuFrames * 1e6:F0} us of CPU a frame before the swap, {_drawCalls} draw calls a frame"));
        }

        foreach (var mesh in _primitives.Concat(_cones))
        {
            Raylib.UnloadMesh(mesh);
        }

        _shader?.Dispose();
        _host?.World.Dispose();
        _window?.Dispose();
        _host?.Dispose();
    }

    [Benchmark]
    public void Engine()
    {
        _scene.Sweep(_frame++);
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _host!.World.RunFrame(SimulationHost.DefaultFrameTime);
        _cpuSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds - _renderer!.LastPresentSeconds;
        _cpuFrames++;

        // Meshes plus the UI's elements; the bare loop's labels are its only UI.
        _drawCalls = _renderer.MeshDraws + _renderer.UiItemsDrawn;
    }

    [Benchmark(Baseline = true)]
    public unsafe void BareRaylib()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _scene.Sweep(_frame++);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(43, 38, 51, 255));
        Raylib.BeginMode3D(_camera);
        _material.Maps[0].Color = new RlColor(195, 141, 94, 255);
        foreach (var (kind, model, _) in _scene.Solids)
        {
            Raylib.DrawMesh(_primitives[(int)kind], _material, Matrix4x4.Transpose(model));
        }

        Rlgl.DisableDepthMask();
        _material.Maps[0].Color = new RlColor(255, 209, 102, 115);
        for (var i = 0; i < _cones.Length; i++)
        {
            Raylib.UpdateMeshBuffer(_cones[i], 0, (ReadOnlySpan<Vector3>)_scene.ConeMeshes[i].Vertices, 0);
            Raylib.DrawMesh(_cones[i], _material, Matrix4x4.Transpose(_scene.ConePoses[i]));
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        foreach (var (position, content) in _scene.LabelTexts)
        {
            Raylib.DrawTextEx(_font, content, position, 24, 0, RlColor.RayWhite);
        }

        Rlgl.DrawRenderBatchActive();
        _cpuSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        _cpuFrames++;
        _drawCalls = _scene.Solids.Count + _cones.Length + _scene.LabelTexts.Count;
        Raylib.EndDrawing();
    }

    private static GameWindow Open(SimulationHost host, string size)
    {
        var window = new GameWindow(host.World.Preferences, LaunchOptions.ParseSize(size), fullscreen: false, remember: false);
        window.Reveal();
        window.BeginFrame(host.World);
        // A shown window keeps 60 frames a second; a benchmark draws as fast as it can.
        Raylib.SetTargetFPS(0);
        return window;
    }

    private static RlMesh Upload(Tiptoe.Engine.Rendering.Mesh source)
    {
        var mesh = new RlMesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        source.Uv.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < source.Triangles.Length; i++)
        {
            indices[i] = (ushort)source.Triangles[i];
        }

        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }
}
