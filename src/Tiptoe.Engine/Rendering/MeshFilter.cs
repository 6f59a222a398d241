using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh; shared by reference (template copies share it too).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The same as <see cref="Mesh"/>: meshes are always shared here.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
