using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// One object of a level file, read and checked: a prefab from the palette at a floor position with a yaw
/// (degrees clockwise seen from above, 0 facing +z) and its own settings. Building it makes its scene objects.
/// </summary>
internal abstract class PlacedObject(ObjectBasics basics)
{
    public string Prefab => basics.Prefab;

    public string? Id => basics.Id;

    /// <summary>How error messages name it: "object 3 (guard "east")".</summary>
    public string Label => basics.Label;

    public Vector3 Position => basics.Position;

    public float Yaw => basics.Yaw;

    /// <summary>What it asks of the machine, counted against the level's budget.</summary>
    public ObjectCost Cost { get; init; } = ObjectCost.None;

    /// <summary>Links this object to those it names by id; a name that matches nothing is refused.</summary>
    public virtual void Resolve(LevelObjectIndex index)
    {
    }

    /// <summary>Makes the object's scene objects inside the scene under construction.</summary>
    public abstract void Build();
}
