using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D view. A renderer draws while it is enabled, its object is active and the
/// object's layer is in the camera's culling mask. Materials are shared by reference: <see cref="Material"/>
/// returns the first shared material, not a private copy; assign a <see cref="Rendering.Material.Clone"/> to
/// change one object only.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [];

    /// <summary>The materials, one per pass: each draws the whole shape (extra materials overlay it).</summary>
    public Material?[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>The first material, or null; setting it replaces the first entry.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                _materials = [value];
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>The same as <see cref="Material"/>.</summary>
    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>Translucent renderers with a higher order draw later (on top) whatever their distance.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Remove(this);
}
