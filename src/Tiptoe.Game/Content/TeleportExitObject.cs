namespace Tiptoe.Game.Content;

/// <summary>Where a teleport entrance sends the cat; built together with the entrance that names it.</summary>
internal sealed class TeleportExitObject(ObjectBasics basics) : PlacedObject(basics)
{
    /// <summary>The entrance leading here, set while the file's ids are linked.</summary>
    public TeleportEntranceObject? Entrance { get; set; }

    public override void Build()
    {
    }
}
