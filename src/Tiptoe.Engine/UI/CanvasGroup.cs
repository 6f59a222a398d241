using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// Settings for everything under an object: opacity, whether its controls can be used, and whether it takes
/// pointer hits at all. Nested groups combine: alphas multiply, the two switches must hold at every level,
/// up to a group that <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity 0–1 of everything below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons, toggles and sliders below ignore the pointer (they still block hits).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through everything below to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the combination here: groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined state of the groups at and above <paramref name="transform"/>.</summary>
    public static UIGroupState StateAt(Transform transform)
    {
        var state = UIGroupState.Open;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    state = new UIGroupState(state.Alpha * g.Alpha, state.Interactable && g.Interactable, state.BlocksRaycasts && g.BlocksRaycasts);
                    if (g.IgnoreParentGroups)
                    {
                        return state;
                    }
                }
            }
        }

        return state;
    }

    /// <summary>The state under this group, given the state of the groups above.</summary>
    internal UIGroupState Apply(UIGroupState above)
    {
        var basis = IgnoreParentGroups ? UIGroupState.Open : above;
        return new UIGroupState(basis.Alpha * _alpha, basis.Interactable && Interactable, basis.BlocksRaycasts && BlocksRaycasts);
    }
}
