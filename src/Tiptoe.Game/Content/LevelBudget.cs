using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// How much a level may ask of the machine. Every field of a level file has its own range, but many objects
/// within range can still add up to a level no machine plays: so the loader also counts what the whole level
/// makes and refuses, with its one-line message, a level past any of these limits or whose moving bodies start
/// inside one another (a pile of bodies pushing each other apart costs the physics far more than any number
/// standing apart). The limits stand well above the largest shipped level (22 objects, 21 moving bodies, 16
/// blocks, one gun, 24 bullets) and above what a floor of the largest size can usefully hold; an editor shows
/// them as they are.
/// </summary>
public static class LevelBudget
{
    /// <summary>Objects in the file's <c>objects</c> list.</summary>
    public const int MaxObjects = 500;

    /// <summary>Bodies the physics moves: the cat, guards, plants, pushables and breakable-wall blocks.</summary>
    public const int MaxBodies = 600;

    /// <summary>Blocks of all breakable walls together (one wall is at most 40 × 8 = 320).</summary>
    public const int MaxBlocks = 480;

    /// <summary>Guns and cannons.</summary>
    public const int MaxGuns = 24;

    /// <summary>Bullets all guns and cannons together can have flying at once (each lives at most 10 seconds).</summary>
    public const int MaxBulletsAlive = 600;

    /// <summary>How far two moving bodies may start inside each other, in world units: touching is fine, a pile is not.</summary>
    public const float OverlapTolerance = 0.05f;

    /// <summary>The refusal of the first limit <paramref name="objects"/> pass, or null when they keep within every one.</summary>
    internal static (string? Object, string Message)? Check(IReadOnlyList<PlacedObject> objects)
    {
        if (objects.Count > MaxObjects)
        {
            return (null, $"has {objects.Count} objects, more than the {MaxObjects} a level may have");
        }

        int bodies = 0, blocks = 0, guns = 0, bullets = 0;
        foreach (var o in objects)
        {
            var cost = o.Cost;
            bodies += cost.Bodies;
            blocks += cost.Blocks;
            guns += cost.Guns;
            bullets += cost.Bullets;
        }

        if (blocks > MaxBlocks)
        {
            return (null, $"its breakable walls have {blocks} blocks, more than the {MaxBlocks} a level may have");
        }

        if (bodies > MaxBodies)
        {
            return (null, $"makes {bodies} moving bodies, more than the {MaxBodies} a level may have");
        }

        if (guns > MaxGuns)
        {
            return (null, $"has {guns} guns and cannons, more than the {MaxGuns} a level may have");
        }

        if (bullets > MaxBulletsAlive)
        {
            return (null, $"its guns can have {bullets} bullets flying at once, more than the {MaxBulletsAlive} a level may have: fire fewer shots or wait longer between them");
        }

        return FirstOverlap(objects);
    }

    /// <summary>The first pair of objects whose moving bodies start inside each other.</summary>
    private static (string? Object, string Message)? FirstOverlap(IReadOnlyList<PlacedObject> objects)
    {
        var moving = new List<(PlacedObject Object, Box Box)>();
        foreach (var o in objects)
        {
            if (o.Cost.Moves)
            {
                moving.Add((o, Box.Of(o)));
            }
        }

        for (var i = 0; i < moving.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (moving[i].Box.Overlaps(moving[j].Box))
                {
                    return (moving[i].Object.Label, $"starts inside {moving[j].Object.Label}: moving bodies must stand apart");
                }
            }
        }

        return null;
    }

    /// <summary>A box standing on the floor turned by a yaw: a rectangle seen from above and a height.</summary>
    private readonly record struct Box(Vector2 Centre, Vector2 AxisX, Vector2 AxisZ, Vector2 Half, float Bottom, float Top)
    {
        public static Box Of(PlacedObject o)
        {
            var cost = o.Cost;
            var radians = o.Yaw * MathF.PI / 180f;
            // Yaw turns clockwise seen from above: local +x goes to (cos, -sin) in (x, z), local +z to (sin, cos).
            var axisX = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
            var axisZ = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
            var centre = new Vector2(o.Position.X, o.Position.Z) + axisX * cost.MovingOffset;
            return new Box(centre, axisX, axisZ, new Vector2(cost.MovingSize.X, cost.MovingSize.Z) * 0.5f, o.Position.Y, o.Position.Y + cost.MovingSize.Y);
        }

        /// <summary>True when the boxes share more than <see cref="OverlapTolerance"/> on every axis that could part them.</summary>
        public bool Overlaps(in Box other)
        {
            if (MathF.Min(Top, other.Top) - MathF.Max(Bottom, other.Bottom) <= OverlapTolerance)
            {
                return false;
            }

            var d = other.Centre - Centre;
            return Shares(AxisX, d, other) && Shares(AxisZ, d, other) && other.Shares(other.AxisX, -d, this) && other.Shares(other.AxisZ, -d, this);
        }

        private bool Shares(Vector2 axis, Vector2 d, in Box other)
        {
            var mine = MathF.Abs(Vector2.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector2.Dot(AxisZ, axis)) * Half.Y;
            var theirs = MathF.Abs(Vector2.Dot(other.AxisX, axis)) * other.Half.X + MathF.Abs(Vector2.Dot(other.AxisZ, axis)) * other.Half.Y;
            return mine + theirs - MathF.Abs(Vector2.Dot(d, axis)) > OverlapTolerance;
        }
    }
}
