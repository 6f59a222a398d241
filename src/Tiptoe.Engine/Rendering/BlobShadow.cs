using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under the object (characters and pickups): a dark disc of
/// <see cref="Radius"/> world units at height <see cref="GroundHeight"/>, fading and shrinking as the object
/// rises above it.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Radius in world units when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0 (none) to 1 (black).</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Height above the ground at which the shadow has faded out, in world units.</summary>
    public float FadeHeight { get; set; } = 3f;

    /// <summary>The shadow's radius and opacity for the object's current height (both 0 when faded out).</summary>
    public (float Radius, float Opacity) Current
    {
        get
        {
            var height = MathF.Max(0f, Transform.Position.Y - GroundHeight);
            var k = FadeHeight <= 0f ? 1f : Math.Clamp(1f - height / FadeHeight, 0f, 1f);
            return (Radius * (0.6f + 0.4f * k), Opacity * k);
        }
    }

    protected internal override void OnEnable() => RenderScene.Of(GameObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(GameObject.World).Remove(this);
}
