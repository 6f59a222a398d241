using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Rendering;

/// <summary>Lighting and fog of one world: the ambient fill added to every lit surface and optional linear fog.</summary>
public sealed class RenderSettings
{
    /// <summary>The current world's settings.</summary>
    public static RenderSettings Current => RenderScene.Of(World.RequireCurrent()).Settings;

    /// <summary>Light every lit surface gets whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.42f, 0.48f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = Color.FromRgb(0x2B2633);

    /// <summary>Distance from the camera where fog begins, in world units.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance from the camera where fog is complete, in world units.</summary>
    public float FogEnd { get; set; } = 60f;
}
