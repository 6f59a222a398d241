using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D view. A renderer draws while it is enabled, its object is active and the
/// object's layer is in the camera's culling mask. Materials are shared by reference: <see cref="Material"/>
/// returns the first shared material, not a private copy; assign a <see cref="Rendering.Material.Clone"/> to
/// change one object only. <see cref="Color"/> (what animation clips and tweens drive) tints this renderer
/// alone without touching the shared material.
/// </summary>
public abstract class Renderer : Behaviour, IColorTarget
{
    private Material?[] _materials = [];
    private Color? _colorOverride;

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

    /// <summary>
    /// This renderer's colour: for a mesh the first material's colour unless set here, which then replaces it
    /// for this object only (an alpha below 1 draws it translucent). Sprites, lines, trails and particles
    /// override it with their own colours.
    /// </summary>
    public virtual Color Color
    {
        get => _colorOverride ?? Material?.Color ?? Color.White;
        set => _colorOverride = value;
    }

    /// <summary>The colour set on this renderer in place of its material's, or null.</summary>
    public Color? ColorOverride => _colorOverride;

    /// <summary>Goes back to the material's own colour.</summary>
    public void ClearColorOverride() => _colorOverride = null;

    /// <summary>Translucent renderers with a higher order draw later (on top) whatever their distance.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Remove(this);
}
