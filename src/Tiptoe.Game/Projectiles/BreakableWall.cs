using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// A wall stacked from loose physics blocks in columns. While it stands, invisible shields keep the cat out
/// and a vision blocker per block hides what is behind it from the guards. A bullet on one of its blocks
/// blows every block away along the bullet's path; a big cat (whose food took the shields away) can also
/// shove blocks into a deactivator volume beside the wall. Either way the wall counts as actually broken
/// once: the vision blockers go, a feedback plays and <see cref="Event_OnWallActualBreak"/> is raised.
/// </summary>
public sealed class BreakableWall : Behaviour
{
    /// <summary>Strength of the blast that throws the blocks when a bullet breaks the wall.</summary>
    public const float ExplosionForce = 30f;

    /// <summary>Radius of that blast.</summary>
    public const float ExplosionRadius = 8f;

    /// <summary>How far in front of or behind the wall the blast's centre lies.</summary>
    public const float ExplosionCentreDistance = 3f;

    /// <summary>A later bullet's push on one loose block, per unit of the bullet's speed.</summary>
    public const float LooseBlockPushPerSpeed = 5f;

    /// <summary>Size a thrown block's box collider takes, so the debris tumbles free of its neighbours.</summary>
    public static readonly Vector3 ThrownColliderSize = new(0.5f, 0.5f, 0.5f);

    internal List<BreakableWallColumn> _columns = [];
    internal List<BreakableWallVisionBlockDeactivator> _visionBlockDeactivators = [];
    internal List<GameObject> _catEntranceShields = [];

    [NonSerialized] private readonly List<BreakableWallPart> _blocks = [];
    [NonSerialized] private bool _isWallActuallyBroken;
    [NonSerialized] private bool _areCatEntranceShieldsRemoved;

    /// <summary>Raised once, when the wall first counts as broken (the onboarding listens).</summary>
    public event Action? Event_OnWallActualBreak;

    public IReadOnlyList<BreakableWallPart> Blocks => _blocks;

    public bool IsWallActuallyBroken => _isWallActuallyBroken;

    public bool AreCatEntranceShieldsRemoved => _areCatEntranceShieldsRemoved;

    /// <summary>The wall stays whole whatever hits it (a level checked without it): its blocks are pinned and shots do nothing.</summary>
    public bool IsHeldShut { get; private set; }

    /// <summary>Pins every block and ignores bullets from now on.</summary>
    public void HoldShut()
    {
        IsHeldShut = true;
        foreach (var block in _blocks)
        {
            if (block.IsAlive() && block.Rigidbody is { } body)
            {
                body.IsKinematic = true;
            }
        }
    }

    /// <summary>Takes the cat's shields away (once): the big cat and thrown blocks may now pass.</summary>
    public void RemoveCanEntranceShields()
    {
        if (_areCatEntranceShieldsRemoved)
        {
            return;
        }

        _areCatEntranceShieldsRemoved = true;
        foreach (var shield in _catEntranceShields)
        {
            if (shield.IsAlive())
            {
                shield.SetActive(false);
            }
        }
    }

    /// <summary>Marks the wall broken (once): guards see through it from now on.</summary>
    public void SetWallIsActuallyBroken()
    {
        if (_isWallActuallyBroken)
        {
            return;
        }

        _isWallActuallyBroken = true;
        foreach (var block in _blocks)
        {
            if (block.IsAlive() && block.VisionBlocker is { } blocker && blocker.IsAlive())
            {
                blocker.GameObject.SetActive(false);
            }
        }

        foreach (var deactivator in _visionBlockDeactivators)
        {
            if (deactivator.IsAlive())
            {
                deactivator.GameObject.SetActive(false);
            }
        }

        GameController.Instance?.PlayObjectDropFeedback();
        Sounds.Play(ProjectileSounds.WallBreak);
        Event_OnWallActualBreak?.Invoke();
    }

    /// <summary>
    /// A bullet hit <paramref name="block"/>: a whole wall breaks and every block of its columns up to the
    /// first inactive column is blown along <paramref name="bulletDir"/>; on a broken wall only the hit block
    /// is pushed.
    /// </summary>
    public void SetBulletHit(in RaycastHit hit, Vector3 bulletDir, float bulletMoveSpeed, BreakableWallPart block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (IsHeldShut)
        {
            return;
        }

        if (_isWallActuallyBroken)
        {
            block.Rigidbody?.AddForce(bulletDir * (bulletMoveSpeed * LooseBlockPushPerSpeed));
            return;
        }

        RemoveCanEntranceShields();
        SetWallIsActuallyBroken();

        var forward = Transform.Forward;
        var side = AngleDegrees(forward, bulletDir) > 90f ? 1f : -1f;
        var centre = Transform.Position + forward * (side * ExplosionCentreDistance);
        foreach (var column in _columns)
        {
            if (!column.IsAlive() || !column.GameObject.ActiveSelf)
            {
                break;
            }

            foreach (var part in column.Blocks)
            {
                if (!part.IsAlive())
                {
                    continue;
                }

                part.Rigidbody?.AddExplosionForce(ExplosionForce, centre, ExplosionRadius);
                if (part.GetComponent<BoxCollider>() is { } box)
                {
                    box.Size = ThrownColliderSize;
                }
            }
        }
    }

    protected override void Awake()
    {
        // The shields stand inside the stack: they must not push its blocks.
        GameObject.World.Physics().IgnoreLayerCollision(GameLayers.CatShield, GameLayers.WallBlock);
        foreach (var column in _columns)
        {
            foreach (var part in column.Blocks)
            {
                part.SetRelatedWall(this);
                _blocks.Add(part);
            }
        }
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-12f)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }
}
