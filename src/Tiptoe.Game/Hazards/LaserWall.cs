using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// A laser barrier: its active part holds the beams and their colliders, on from the start until a
/// <see cref="LaserWallButton"/> switches it off. Beam colliders tagged <see cref="Tag_BulletLaserWall"/>
/// stop bullets.
/// </summary>
public sealed class LaserWall : Behaviour
{
    /// <summary>Tag of the beam colliders on which a bullet dies.</summary>
    public const string Tag_BulletLaserWall = "BulletLaserWall";

    /// <summary>The beams with their colliders.</summary>
    internal GameObject? _activatablePart;

    /// <summary>True while the beams are on.</summary>
    public bool IsActive => _activatablePart is { ActiveSelf: true };

    public void SetIsActive(bool isActive) => _activatablePart?.SetActive(isActive);

    protected override void Awake() => SetIsActive(true);
}
