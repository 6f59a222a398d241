using System.Numerics;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

/// <summary>
/// The rectangle an object covers on the floor, seen from above: its centre, half its width (along its own
/// x) and depth, and its yaw. Used to draw the object on the grid and to pick it with a click.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 HalfSize, float Yaw)
{
    /// <summary>The smallest half size picked by a click, so a point-like object can still be grabbed.</summary>
    public const float MinHalf = 0.25f;

    public static Footprint Of(JsonObject o, float wallThickness)
    {
        ArgumentNullException.ThrowIfNull(o);
        var prefab = o["prefab"]?.GetValue<string>() ?? "";
        var s = o["settings"] as JsonObject;
        var centre = LevelDocument.ReadPoint(o["position"]);
        var yaw = LevelDocument.Number(o["yaw"], 0f);
        var size = prefab switch
        {
            "wall" => new Vector2(LevelDocument.Number(s?["length"], 2f), LevelDocument.Number(s?["thickness"], wallThickness)),
            "laser_wall" => new Vector2(LevelDocument.Number(s?["length"], 2f), 0.15f),
            "pushable" => new Vector2(LevelDocument.Number(s?["length"], 3f), LevelDocument.Number(s?["size"], 0.7f)),
            "breakable_wall" => new Vector2(0.5f * LevelDocument.Number(s?["columns"], 4f), 0.5f),
            "safe_area" or "rug" or "electricity" or "conveyor" => s?["size"] is JsonArray ? LevelDocument.ReadPoint(s["size"]) : DefaultPair(prefab),
            _ => new Vector2(LevelDocument.Number(s?["size"], DefaultSize(prefab))),
        };
        return new Footprint(centre, Vector2.Max(size * 0.5f, new Vector2(0.05f)), yaw);
    }

    /// <summary>The size of a prefab whose "size" is one number, when its file leaves it out.</summary>
    public static float DefaultSize(string prefab) => prefab switch
    {
        "success_area" => 1.2f,
        "pillar" => 0.5f,
        "crate" or "cabinet" => 0.7f,
        "guard" or "cat" => 0.5f,
        _ => 0.45f,
    };

    /// <summary>The size of a prefab whose "size" is a pair, when its file leaves it out.</summary>
    public static Vector2 DefaultPair(string prefab) => prefab switch
    {
        "rug" => new Vector2(2f, 1.4f),
        "electricity" => new Vector2(2f, 2f),
        "conveyor" => new Vector2(1.2f, 3f),
        _ => new Vector2(1.6f, 1.6f),
    };

    /// <summary>True for the flat things on the floor, drawn under the rest and picked after it.</summary>
    public static bool IsFlat(string prefab) => prefab is "success_area" or "safe_area" or "rug" or "electricity" or "conveyor";

    /// <summary>True for the prefabs whose yaw shows: which way they face, run or shoot.</summary>
    public static bool Faces(string prefab) => prefab is "cat" or "guard" or "gun" or "cabinet" or "conveyor" or "portal_entrance" or "portal_exit";

    /// <summary>True when the floor point lies inside the rectangle, grown to <see cref="MinHalf"/> where it is thinner.</summary>
    public bool Contains(Vector2 point)
    {
        var local = ToLocal(point);
        var half = Vector2.Max(HalfSize, new Vector2(MinHalf));
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <summary>The four corners, clockwise seen from above, for drawing.</summary>
    public void Corners(Span<Vector2> corners)
    {
        corners[0] = ToWorld(new Vector2(-HalfSize.X, HalfSize.Y));
        corners[1] = ToWorld(new Vector2(HalfSize.X, HalfSize.Y));
        corners[2] = ToWorld(new Vector2(HalfSize.X, -HalfSize.Y));
        corners[3] = ToWorld(new Vector2(-HalfSize.X, -HalfSize.Y));
    }

    // Yaw turns clockwise seen from above with +z up: the local x axis points along (cos, -sin).
    private Vector2 ToWorld(Vector2 local)
    {
        var (sin, cos) = MathF.SinCos(Yaw * MathF.PI / 180f);
        return Centre + new Vector2(local.X * cos + local.Y * sin, -local.X * sin + local.Y * cos);
    }

    private Vector2 ToLocal(Vector2 point)
    {
        var d = point - Centre;
        var (sin, cos) = MathF.SinCos(Yaw * MathF.PI / 180f);
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
