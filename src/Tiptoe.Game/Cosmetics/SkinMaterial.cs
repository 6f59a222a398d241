using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// Puts the shown skin's material on the renderer of its object (a fur part of the cat): the previewed skin
/// when one is set, else the selected one. With neither, the renderer keeps the material it has. It starts
/// following on its first frame and stops when destroyed; without a renderer, or in a world without a
/// cosmetics catalogue (a bare test level), it does nothing.
/// </summary>
public sealed class SkinMaterial : Behaviour
{
    [NonSerialized] private Renderer? renderer;
    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    /// <summary>Puts an applier on the object of each renderer (the cat model's fur parts).</summary>
    public static void AddTo(IReadOnlyList<Renderer> renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].GetComponent<SkinMaterial>() is null)
            {
                renderers[i].GameObject.AddComponent<SkinMaterial>();
            }
        }
    }

    protected override void Start()
    {
        renderer = GetComponent<Renderer>();
        if (renderer is null)
        {
            return;
        }

        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        if (cosmeticsSystem is null)
        {
            return;
        }

        cosmeticsSystem.OnSelectedChanged += UpdateMaterial;
        cosmeticsSystem.OnPreviewChanged += UpdateMaterial;
        UpdateMaterial();
    }

    protected override void OnDestroy()
    {
        if (cosmeticsSystem is not null)
        {
            cosmeticsSystem.OnSelectedChanged -= UpdateMaterial;
            cosmeticsSystem.OnPreviewChanged -= UpdateMaterial;
        }
    }

    private void UpdateMaterial()
    {
        if (renderer.IsAlive() && cosmeticsSystem?.ShownSkin is { } skin)
        {
            renderer.Material = skin.Material;
        }
    }
}
