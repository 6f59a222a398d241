using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Content;

/// <summary>The materials of one level's room, made once when its file is read and shared by every build.</summary>
internal sealed class RoomStyle
{
    /// <param name="floorSize">The floor's size (x by z); the pattern repeats once per two tiles of <paramref name="tile"/> units.</param>
    public RoomStyle(FloorPattern pattern, Color floorA, Color floorB, float tile, Vector2 floorSize, Color wall)
    {
        FloorColours = [floorA, floorB];
        Floor = new Material("Floor", Color.White)
        {
            MainTexture = FloorTexture.Paint(pattern, floorA, floorB),
            TextureScale = floorSize / (2f * tile),
        };
        FloorEdge = new Material("Floor edge", Color.Lerp(floorB, Color.Black, 0.35f));
        Wall = new Material("Wall", wall);
        WallTop = new Material("Wall top", Color.Lerp(wall, Color.White, 0.35f));
    }

    /// <summary>The two colours of the floor's pattern, as the file gave them.</summary>
    public IReadOnlyList<Color> FloorColours { get; }

    public Material Floor { get; }

    public Material FloorEdge { get; }

    public Material Wall { get; }

    public Material WallTop { get; }
}
