using Tiptoe.Game.Hazards;

namespace Tiptoe.Game.Content;

/// <summary>A laser wall; built the first time each build needs it, by itself or by a laser button naming it.</summary>
internal sealed class LaserWallObject(ObjectBasics basics, float length) : PlacedObject(basics)
{
    /// <summary>The wall's component in the level being built, building the wall if it is not built yet.</summary>
    public LaserWall Wall => BuiltObjects.Current.Shared(this, () => HazardPrefabs.BuildLaserWall(null, Position, Yaw, length));

    public override void Build() => _ = Wall;
}
