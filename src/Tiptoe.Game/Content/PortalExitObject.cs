using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Content;

/// <summary>A bullet portal exit; built once a build, by itself or by the first entrance that names it.</summary>
internal sealed class PortalExitObject(ObjectBasics basics) : PlacedObject(basics)
{
    /// <summary>Whether an entrance names this exit, set while the file's ids are linked.</summary>
    public bool HasEntrance { get; set; }

    public override void Build() => Ensure();

    /// <summary>The exit in the scene under construction, built on first use.</summary>
    public BulletPortalExit Ensure() => BuiltObjects.Current.Shared(this, () => MechanismPrefabs.BuildPortalExit(null, Position, Yaw));
}
