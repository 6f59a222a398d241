namespace Tiptoe.Game.Projectiles;

/// <summary>Where a gun is in its firing cycle.</summary>
public enum BurstState
{
    /// <summary>Held: time runs but nothing fires (the cat's cannon while the cat is steered).</summary>
    None = 0,

    /// <summary>The pause before the next burst.</summary>
    BetweenBursts = 1,

    /// <summary>Firing the shots of a burst, each after its own short wait.</summary>
    InsideBurst = 2,
}
