using Raylib_cs;
using EngineRenderTexture = Tiptoe.Engine.Rendering.RenderTexture;
using EngineTexture = Tiptoe.Engine.Rendering.Texture;
using EngineTexture2D = Tiptoe.Engine.Rendering.Texture2D;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// GPU copies of engine textures: a <see cref="EngineTexture2D"/> is uploaded once and its pixels updated in
/// place after each <see cref="EngineTexture2D.Apply"/>; a <see cref="EngineRenderTexture"/> gets a colour
/// and depth target of its size.
/// </summary>
internal sealed class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture2D, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture that shows <paramref name="texture"/>.</summary>
    public Texture2D Get(EngineTexture texture) => texture switch
    {
        EngineTexture2D t => Get(t),
        EngineRenderTexture r => GetTarget(r).Texture,
        _ => default,
    };

    public unsafe Texture2D Get(EngineTexture2D texture)
    {
        if (_textures.TryGetValue(texture, out var known))
        {
            if (known.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    Raylib.UpdateTexture(known.Gpu, p);
                }

                _textures[texture] = (known.Gpu, texture.Version);
            }

            return known.Gpu;
        }

        Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>The colour and depth target a camera draws <paramref name="target"/> into.</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var gpu))
        {
            gpu = Raylib.LoadRenderTexture(target.Width, target.Height);
            Raylib.SetTextureFilter(gpu.Texture, target.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            _targets[target] = gpu;
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
        {
            Raylib.UnloadTexture(gpu);
        }

        foreach (var gpu in _targets.Values)
        {
            Raylib.UnloadRenderTexture(gpu);
        }

        _textures.Clear();
        _targets.Clear();
    }
}
