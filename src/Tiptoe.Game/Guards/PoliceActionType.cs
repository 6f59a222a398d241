namespace Tiptoe.Game.Guards;

/// <summary>What a guard does besides watching.</summary>
public enum PoliceActionType
{
    /// <summary>Stands where it was put and watches.</summary>
    None = 0,

    /// <summary>Walks its loop of patrol points.</summary>
    PointMovement = 1,

    /// <summary>Turns on the spot without end.</summary>
    InfinitRotation = 2,
}
