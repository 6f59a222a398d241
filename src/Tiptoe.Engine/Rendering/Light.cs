using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// The scene's directional light (sun): it shines along the object's forward axis. The renderer uses the
/// first enabled light; the ambient fill and fog are in <see cref="RenderSettings"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>World direction the light travels in (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Remove(this);
}
