using System.Numerics;
using Raylib_cs;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;
using Camera = Tiptoe.Engine.Rendering.Camera;
using Color = Tiptoe.Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// Draws the world with raylib in the draw step of each frame: cameras into textures first, then the screen
/// cameras by depth, then the UI. Each camera draws opaque meshes (lit or flat), blob shadows,
/// translucent meshes back to front, then lines, trails, particles, sprites and world text.
/// The engine's world is left-handed (+z into the screen, front faces clockwise) and OpenGL's right-handed:
/// the view matrix mirrors z and face culling keeps clockwise faces, so the picture matches the engine.
/// Must be made and used on the thread that opened the window.
/// </summary>
internal sealed partial class DesktopRenderer : WorldSystem
{
    private readonly Logger _log;
    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes;
    private readonly GpuTextureCache _textures = new();
    private readonly EffectsPainter _effects;
    private readonly List<TranslucentDraw> _translucent = [];
    private RlMaterial _material;
    private UiPainter? _ui;
    private WorldTextPainter? _worldText;
    private string? _capturePath;
    private int _meshDraws;

    public DesktopRenderer(Logger log)
    {
        _log = log;
        _shader = new LitShader();
        if (!_shader.IsCustom)
        {
            _log.Write(LogLevel.Warning, "The lit shader did not compile on this GPU; meshes are drawn flat.");
        }

        _meshes = new GpuMeshCache(log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _effects = new EffectsPainter(_textures);
    }

    /// <summary>Draws after every other system's draw step (particles and trails are advanced by then).</summary>
    public override int Order => 1000;

    /// <summary>Colour of the screen when no camera draws to it.</summary>
    public Color EmptyScreenColor { get; set; } = Color.FromRgb(0x2B2633);

    /// <summary>The result of the last capture: null while none was asked for or none is done yet.</summary>
    public bool? LastCaptureSucceeded { get; private set; }

    /// <summary>How many UI elements the last frame drew.</summary>
    public int UiItemsDrawn => _ui?.DrawnItems ?? 0;

    /// <summary>Meshes the last frame drew (each one GPU draw call).</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Seconds the last frame spent handing the picture to the screen (the buffer swap, where the CPU waits for the GPU).</summary>
    public double LastPresentSeconds { get; private set; }

    /// <summary>Called each frame once it is drawn, just before it is handed to the screen.</summary>
    public Action? BeforePresent { get; set; }

    /// <summary>When set, nothing is drawn in the next frame (its clock and the window's events run on); it clears itself.</summary>
    public bool SkipNextFrame { get; set; }

    /// <summary>Saves a PNG of the next drawn frame to <paramref name="path"/>.</summary>
    public void RequestCapture(string path)
    {
        _capturePath = Path.GetFullPath(path);
        LastCaptureSucceeded = null;
    }

    /// <summary>Loads the fonts and lets the UI measure text with them.</summary>
    protected override void Attached()
    {
        RenderScene.Of(World);
        var fonts = new FontLibrary(_log);
        _ui = new UiPainter(World, this, fonts);
        _worldText = new WorldTextPainter(fonts);
        EventSystem.For(World).TextMeasurer = new FontTextMeasurer(fonts);
    }

    protected override void Draw()
    {
        if (SkipNextFrame)
        {
            // The frame is begun and ended with nothing drawn in it, so the frame clock runs on and the
            // window's events (a resize, say) are read as in any frame.
            SkipNextFrame = false;
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            return;
        }

        var scene = RenderScene.Of(World);
        _meshDraws = 0;
        Raylib.BeginDrawing();
        DrawScene(scene);
        _ui?.Draw();
        if (_capturePath is { } path)
        {
            _capturePath = null;
            LastCaptureSucceeded = Capture(path);
        }

        MeshDraws = _meshDraws;
        BeforePresent?.Invoke();
        var present = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(present).TotalSeconds;
        _meshes.EndFrame();
    }

    /// <summary>Draws every camera (without beginning or ending the frame).</summary>
    public void DrawScene(RenderScene scene)
    {
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is { } target)
            {
                var rt = _textures.GetTarget(target);
                Raylib.BeginTextureMode(rt);
                DrawCamera(scene, cameras[i], target.Width, target.Height);
                Raylib.EndTextureMode();
            }
        }

        var drewScreen = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is null)
            {
                if (!drewScreen && cameras[i].ClearFlags != CameraClearFlags.SolidColor)
                {
                    Raylib.ClearBackground(EmptyScreenColor.ToRaylib());
                }

                drewScreen = true;
                DrawCamera(scene, cameras[i], Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
        }

        if (!drewScreen)
        {
            Raylib.ClearBackground(EmptyScreenColor.ToRaylib());
        }
    }

    /// <summary>The GPU texture showing an engine texture (for the UI painter).</summary>
    public Raylib_cs.Texture2D TextureOf(Texture texture) => _textures.Get(texture);

    public override unsafe void Dispose()
    {
        // The material's shader and textures belong to their caches: free only its map table.
        Raylib.MemFree(_material.Maps);
        _ui?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _effects.Dispose();
        _shader.Dispose();
        base.Dispose();
    }

    private bool Capture(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok)
            {
                _log.Write(LogLevel.Error, $"Could not write the screenshot to {path}.");
            }

            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"Could not write the screenshot to {path}: {e.Message}");
            return false;
        }
    }

    private void Clear(Camera camera, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
                if (camera.BackgroundTopColor is { } top)
                {
                    Raylib.DrawRectangleGradientV(0, 0, width, height, top.ToRaylib(), camera.BackgroundColor.ToRaylib());
                    Rlgl.DrawRenderBatchActive();
                }

                break;
            case CameraClearFlags.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static Matrix4x4 Projection(Camera camera, float aspect)
    {
        if (camera.Orthographic)
        {
            var h = camera.OrthographicSize;
            return Raymath.MatrixOrtho(-h * aspect, h * aspect, -h, h, camera.NearClipPlane, camera.FarClipPlane);
        }

        return Raymath.MatrixPerspective(camera.FieldOfView * (MathF.PI / 180f), aspect, camera.NearClipPlane, camera.FarClipPlane);
    }

    private readonly record struct TranslucentDraw(float Distance, int Order, MeshRenderer Renderer, int MaterialIndex, Raylib_cs.Mesh Gpu);
}
