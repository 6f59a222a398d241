using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// What one object of a level file asks of the machine, counted against the <see cref="LevelBudget"/>: the
/// moving bodies it makes, the breakable-wall blocks among them, whether it is a gun and how many bullets it
/// can have flying at once. <see cref="MovingSize"/> is the box its moving bodies start in (local axes, x along
/// its yaw, y up; centred <see cref="MovingOffset"/> along local x, standing on its position), zero when none.
/// </summary>
internal readonly record struct ObjectCost(int Bodies, int Blocks = 0, int Guns = 0, int Bullets = 0, Vector3 MovingSize = default, float MovingOffset = 0f)
{
    public static readonly ObjectCost None = new(0);

    public bool Moves => MovingSize.X > 0f;
}
