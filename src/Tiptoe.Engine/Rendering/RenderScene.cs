using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// What one world has to draw: the enabled cameras, lights, renderers (meshes, lines, sprites, world text, particles, trails) and blob shadows (each registers itself
/// while enabled), and the world's <see cref="RenderSettings"/>. Early in the draw step it advances particle
/// systems and trails on game time, so a desktop renderer (a later system) and headless runs see the same state.
/// Found with <see cref="Of"/>, which adds it to the world on first use.
/// </summary>
public sealed class RenderScene : WorldSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<TextRenderer> _texts = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<BlobShadow> _shadows = [];

    /// <summary>Runs before any drawing system.</summary>
    public override int Order => -1000;

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled cameras sorted by <see cref="Camera.Depth"/> (stable).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes;

    public IReadOnlyList<LineRenderer> LineRenderers => _lines;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => _sprites;

    public IReadOnlyList<TextRenderer> TextRenderers => _texts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    public IReadOnlyList<TrailRenderer> TrailRenderers => _trails;

    public IReadOnlyList<BlobShadow> BlobShadows => _shadows;

    /// <summary>The first enabled light, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>See <see cref="Camera.Main"/>.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is not null)
                {
                    continue;
                }

                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    /// <summary>The world's render scene, added on first use.</summary>
    public static RenderScene Of(World world)
        => world.GetSystem<RenderScene>() ?? world.AddSystem(new RenderScene());

    /// <summary>Sorts the cameras again after a <see cref="Camera.Depth"/> changed.</summary>
    public void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    /// <summary>Makes room in every list for <paramref name="extra"/> more renderers, so adding them allocates nothing.</summary>
    internal void Reserve(int extra)
    {
        _meshes.EnsureCapacity(_meshes.Count + extra);
        _lines.EnsureCapacity(_lines.Count + extra);
        _sprites.EnsureCapacity(_sprites.Count + extra);
        _texts.EnsureCapacity(_texts.Count + extra);
        _particles.EnsureCapacity(_particles.Count + extra);
        _trails.EnsureCapacity(_trails.Count + extra);
        _shadows.EnsureCapacity(_shadows.Count + extra);
    }

    internal void Add(Behaviour item)
    {
        switch (item)
        {
            case Camera c:
                _cameras.Add(c);
                SortCameras();
                break;
            case Light l:
                _lights.Add(l);
                break;
            case MeshRenderer m:
                _meshes.Add(m);
                break;
            case LineRenderer l:
                _lines.Add(l);
                break;
            case SpriteRenderer s:
                _sprites.Add(s);
                break;
            case TextRenderer t:
                _texts.Add(t);
                break;
            case ParticleSystem p:
                _particles.Add(p);
                break;
            case TrailRenderer t:
                _trails.Add(t);
                break;
            case BlobShadow b:
                _shadows.Add(b);
                break;
        }
    }

    internal void Remove(Behaviour item)
    {
        switch (item)
        {
            case Camera c:
                _cameras.Remove(c);
                break;
            case Light l:
                _lights.Remove(l);
                break;
            case MeshRenderer m:
                _meshes.Remove(m);
                break;
            case LineRenderer l:
                _lines.Remove(l);
                break;
            case SpriteRenderer s:
                _sprites.Remove(s);
                break;
            case TextRenderer t:
                _texts.Remove(t);
                break;
            case ParticleSystem p:
                _particles.Remove(p);
                break;
            case TrailRenderer t:
                _trails.Remove(t);
                break;
            case BlobShadow b:
                _shadows.Remove(b);
                break;
        }
    }

    /// <summary>Advances particles and records trails for this frame (game time).</summary>
    protected internal override void Draw()
    {
        var dt = World.DeltaTime;
        for (var i = 0; i < _particles.Count; i++)
        {
            _particles[i].Simulate(dt);
        }

        for (var i = 0; i < _trails.Count; i++)
        {
            _trails[i].Record(World.GameTime);
        }
    }
}
