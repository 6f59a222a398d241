using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// The cat's trails: one ribbon per trail of the catalogue behind the cat, each switched on only while its
/// trail is shown (<see cref="CosmeticObject"/>), so picking, previewing or winning a trail changes the
/// ribbon at once.
/// </summary>
public static class CosmeticTrails
{
    /// <summary>Where the ribbon leaves the cat: low and just behind it, in the cat's own space.</summary>
    public static readonly Vector3 Anchor = new(0f, -0.22f, -0.16f);

    /// <summary>Adds the ribbons under <paramref name="cat"/>; nothing in a world without a cosmetics catalogue.</summary>
    public static void AddTo(Transform cat)
    {
        ArgumentNullException.ThrowIfNull(cat);
        if (SceneObject.FindFirstObjectByType<CosmeticsSystem>(includeInactive: true) is not { } system)
        {
            return;
        }

        var trails = system.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            var obj = new GameObject("Trail_" + trails[i].Name);
            obj.Transform.SetParent(cat, false);
            obj.Transform.LocalPosition = Anchor;
            var ribbon = obj.AddComponent<TrailRenderer>();
            trails[i].ApplyTo(ribbon);
            ribbon.MinVertexDistance = 0.06f;
            obj.AddComponent<CosmeticObject>().cosmetic = trails[i];
        }
    }
}
