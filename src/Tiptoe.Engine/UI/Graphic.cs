using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.
/// Its colour is what clips and tweens drive; buttons tint it further while pressed or disabled.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    [NonSerialized] private Color _transitionTint = Color.White;

    /// <summary>The colour (and tint of a sprite), alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this graphic (a hit stops the pointer reaching what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rect transform (added when missing).</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The canvas that draws this graphic, or null when it is not under one.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>The tint a selectable lays over this graphic for its pressed or disabled look.</summary>
    internal Color TransitionTint
    {
        get => _transitionTint;
        set => _transitionTint = value;
    }
}
