using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Content;

/// <summary>
/// A teleport entrance that sends the cat to the exit with the id in its "exit" setting. The pair is built
/// here; each exit serves one entrance.
/// </summary>
internal sealed class TeleportEntranceObject(ObjectBasics basics, string exitId) : PlacedObject(basics)
{
    private TeleportExitObject? _exit;

    public override void Resolve(LevelObjectIndex index)
    {
        var exit = index.Get<TeleportExitObject>(this, "settings.exit", exitId, "a teleport exit");
        if (exit.Entrance is { } other)
        {
            throw new LevelFileException(index.File, Label, "settings.exit", $"exit \"{exitId}\" already belongs to {other.Label}; give each entrance its own exit");
        }

        exit.Entrance = this;
        _exit = exit;
    }

    public override void Build()
    {
        var exit = _exit ?? throw new InvalidOperationException("The teleport entrance was not linked to its exit.");
        var (entrance, exitObject) = CatPickupPrefabs.BuildTeleportPair(null, Position, exit.Position);
        entrance.Transform.Rotation = Engine.Scenes.EulerAngles.Yaw(Yaw);
        exitObject.Transform.Rotation = Engine.Scenes.EulerAngles.Yaw(exit.Yaw);
    }
}
