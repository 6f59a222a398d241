using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Content;

/// <summary>A bullet portal entrance sending bullets out of the exit with the id in its "exit" setting.</summary>
internal sealed class PortalEntranceObject(ObjectBasics basics, string exitId) : PlacedObject(basics)
{
    private PortalExitObject? _exit;

    public override void Resolve(LevelObjectIndex index)
    {
        _exit = index.Get<PortalExitObject>(this, "settings.exit", exitId, "a portal exit");
        _exit.HasEntrance = true;
    }

    public override void Build()
    {
        var exit = _exit ?? throw new InvalidOperationException("The portal entrance was not linked to its exit.");
        MechanismPrefabs.BuildPortalEntrance(null, Position, Yaw, exit.Ensure());
    }
}
