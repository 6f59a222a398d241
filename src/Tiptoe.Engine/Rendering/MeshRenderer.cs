using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    /// <summary>The mesh filter beside this renderer, or null.</summary>
    public MeshFilter? Filter => _filter.IsAlive() ? _filter : _filter = GetComponent<MeshFilter>();
}
