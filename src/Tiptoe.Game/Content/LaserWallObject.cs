using Tiptoe.Game.Hazards;

namespace Tiptoe.Game.Content;

/// <summary>A laser wall; built the first time it is needed, by itself or by a laser button naming it.</summary>
internal sealed class LaserWallObject(ObjectBasics basics, float length) : PlacedObject(basics)
{
    private LaserWall? _wall;

    /// <summary>The wall's component, building the wall if it is not built yet.</summary>
    public LaserWall Wall => _wall ??= HazardPrefabs.BuildLaserWall(null, Position, Yaw, length);

    public override void Build() => _ = Wall;
}
