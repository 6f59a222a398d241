using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// Keeps its object switched on only while its cosmetic is shown: the shown skin (the preview, else the
/// selection) or the shown trail (none while a skin is previewed, else the previewed trail, else the
/// selected one). It stays subscribed while switched off, so it comes back on by itself. In a world without
/// a cosmetics catalogue it does nothing.
/// </summary>
public sealed class CosmeticObject : Behaviour
{
    internal Cosmetic? cosmetic;

    [NonSerialized] private CosmeticsSystem? cosmeticsSystem;

    /// <summary>The cosmetic this object belongs to.</summary>
    public Cosmetic? Cosmetic => cosmetic;

    protected override void Start()
    {
        cosmeticsSystem = FindFirstObjectByType<CosmeticsSystem>(includeInactive: true);
        if (cosmeticsSystem is null)
        {
            return;
        }

        cosmeticsSystem.OnSelectedChanged += UpdateShown;
        cosmeticsSystem.OnPreviewChanged += UpdateShown;
        UpdateShown();
    }

    protected override void OnDestroy()
    {
        if (cosmeticsSystem is not null)
        {
            cosmeticsSystem.OnSelectedChanged -= UpdateShown;
            cosmeticsSystem.OnPreviewChanged -= UpdateShown;
        }
    }

    private void UpdateShown()
    {
        if (IsDestroyed || cosmeticsSystem is not { } system)
        {
            return;
        }

        var skin = system.ShownSkin;
        var trail = system.PreviewSkin is not null ? null : system.PreviewTrail ?? system.CurrentTrail;
        var shown = cosmetic is not null && (ReferenceEquals(cosmetic, skin) || ReferenceEquals(cosmetic, trail));
        if (GameObject.ActiveSelf != shown)
        {
            GameObject.SetActive(shown);
        }
    }
}
