using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Takes one of a level's needs away in a running level: a button made unusable, a cabinet's door held open,
/// a belt stopped, a portal, pickup, teleport or safe spot removed, a breakable wall held shut, a cart pinned.
/// The objects are found by where the level file placed them.
/// </summary>
internal sealed class NeedRemoval
{
    private readonly List<Vector3> _places = [];
    private readonly List<Cabinet> _heldOpen = [];

    public NeedRemoval(LevelDefinition level, LevelNeed need)
    {
        ArgumentNullException.ThrowIfNull(level);
        Need = need;
        foreach (var o in level.Objects)
        {
            if (need.Covers(o.Prefab) && (need.Id is null || need.Id == o.Id))
            {
                _places.Add(o.Position);
            }
        }
    }

    public LevelNeed Need { get; }

    /// <summary>Takes the need away; call once, on the level's first running frame.</summary>
    public void Apply()
    {
        switch (Need.Kind)
        {
            case "button":
                Each<ElectricityButton>(b => b.GameObject.SetActive(false));
                Each<LaserWallButton>(b => b.GameObject.SetActive(false));
                break;
            case "cabinet-door":
                Each<Cabinet>(_heldOpen.Add);
                break;
            case "belt":
                Each<ConveyorBelt>(b => b._speed = 0f);
                break;
            case "portal":
                Each<BulletPortalEnter>(p => p.GameObject.SetActive(false));
                break;
            case "cannon":
                Each<ShootingCannonItem>(c => c.GameObject.SetActive(false));
                break;
            case "breakable-wall":
                Each<BreakableWall>(w => w.HoldShut());
                break;
            case "food":
                Each<CatFood>(f => f.GameObject.SetActive(false));
                break;
            case "box":
                Each<HidingBoxItem>(b => b.GameObject.SetActive(false));
                break;
            case "cart":
                // The file places the rail; the cart stands wherever its start puts it along the rail.
                Each<PushableObject>(c =>
                {
                    if (c.Rigidbody is { } body)
                    {
                        body.IsKinematic = true;
                    }
                }, c => c.Rail is { } rail ? rail.Transform.Position + (rail.Transform.Right * ((rail.MinX + rail.MaxX) * 0.5f)) : c.Transform.Position);
                break;
            case "teleport":
                Each<Teleport_Enter>(t => t.GameObject.SetActive(false));
                break;
            case "safe-area":
                Each<CatSafeArea>(a => a.GameObject.SetActive(false));
                break;
            default:
                throw new InvalidOperationException($"no way to take away \"{Need}\"");
        }

        Hold();
    }

    /// <summary>Keeps up what the game would undo (the cabinet script lets its door go); call every frame.</summary>
    public void Hold()
    {
        foreach (var cabinet in _heldOpen)
        {
            if (cabinet.IsAlive() && !cabinet.KeepItOpen)
            {
                cabinet.SetShouldKeepItOpen(true);
            }
        }
    }

    // The components of type T nearest (on the floor) to each place the file put a need's object, measured
    // from where the file's position lands on each (its own position unless told).
    private void Each<T>(Action<T> action, Func<T, Vector3>? placed = null)
        where T : Component
    {
        var all = SceneObject.FindObjectsByType<T>();
        if (all.Length == 0)
        {
            return;
        }

        foreach (var place in _places)
        {
            T? best = null;
            var bestDistance = float.MaxValue;
            foreach (var c in all)
            {
                var p = placed?.Invoke(c) ?? c.Transform.Position;
                var d = new Vector2(p.X - place.X, p.Z - place.Z).LengthSquared();
                if (d < bestDistance)
                {
                    best = c;
                    bestDistance = d;
                }
            }

            if (best is not null && bestDistance < 1f)
            {
                action(best);
            }
        }
    }
}
