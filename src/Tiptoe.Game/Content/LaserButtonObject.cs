/*
 * Ties a laser button to the walls it switches off. Resolve must run before Build: it looks up
 * each wall id in the index, and Build collects the components of the walls found.
 */
using Tiptoe.Game.Hazards;

namespace Tiptoe.Game.Content;

/// <summary>A laser button that switches off the laser walls whose ids its "walls" setting lists.</summary>
internal sealed class LaserButtonObject(ObjectBasics basics, IReadOnlyList<string> wallIds, string pressedBy) : PlacedObject(basics)
{
    private readonly List<LaserWallObject> _walls = [];

    public override void Resolve(LevelObjectIndex index)
    {
        _walls.Clear();
        for (var i = 0; i < wallIds.Count; i++)
        {
            _walls.Add(index.Get<LaserWallObject>(this, $"settings.walls[{i}]", wallIds[i], "a laser wall"));
        }
    }

    public override void Build()
    {
        var walls = new LaserWall[_walls.Count];
        for (var i = 0; i < walls.Length; i++)
        {
            // Reading Wall builds a wall that is not built yet, so a button may come before its
            // walls in the file.
            walls[i] = _walls[i].Wall;
        }

        HazardPrefabs.BuildLaserButton(null, Position, walls, bulletOnly: pressedBy == PressedBy.Bullet, byBullet: pressedBy == PressedBy.Both);
    }
}
