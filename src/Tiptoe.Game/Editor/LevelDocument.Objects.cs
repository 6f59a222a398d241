using System.Numerics;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

// Placing, moving, turning, sizing, copying and removing objects, and setting their fields.
public sealed partial class LevelDocument
{
    /// <summary>Where pasted and duplicated objects land from their originals, so they can be seen and grabbed.</summary>
    public static readonly Vector2 CopyOffset = new(0.5f, -0.5f);

    public JsonObject ObjectAt(int index) => (JsonObject)Objects[index]!;

    public string PrefabOf(int index) => ObjectAt(index)["prefab"]?.GetValue<string>() ?? "";

    /// <summary>The object's floor position (x, z).</summary>
    public Vector2 PositionOf(int index) => ReadPoint(ObjectAt(index)["position"]);

    public float YawOf(int index) => ObjectAt(index)["yaw"] is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : 0f;

    /// <summary>Adds an object of <paramref name="prefab"/> at (x, z), with the settings it needs to be played, and selects it alone.</summary>
    public int Place(string prefab, Vector2 at)
    {
        if (!EditorSchema.Knows(prefab))
        {
            throw new ArgumentException($"\"{prefab}\" is not a prefab.", nameof(prefab));
        }

        var index = Count;
        Change(() =>
        {
            var o = new JsonObject { ["prefab"] = prefab, ["position"] = Point(at) };
            if (EditorSchema.StartingSettings(prefab) is { } settings)
            {
                o["settings"] = settings;
            }

            Objects.Add((JsonNode)o);
            SelectOnly(index);
        });
        return index;
    }

    /// <summary>Moves the selection by <paramref name="by"/>; a patrolling guard's points go with it.</summary>
    public void Move(Vector2 by) => Change(() =>
    {
        foreach (var i in _selection)
        {
            var o = ObjectAt(i);
            o["position"] = Shift(o["position"], by);
            if (o["settings"]?["points"] is JsonArray points)
            {
                foreach (var p in points)
                {
                    if (p is JsonObject stop)
                    {
                        stop["position"] = Shift(stop["position"], by);
                    }
                }
            }
        }
    });

    /// <summary>Turns each selected object by <paramref name="degrees"/> clockwise seen from above, about its own centre.</summary>
    public void Rotate(float degrees) => Change(() =>
    {
        foreach (var i in _selection)
        {
            var yaw = (YawOf(i) + degrees) % 360f;
            SetOrRemove(ObjectAt(i), "yaw", yaw < 0f ? yaw + 360f : yaw, 0f);
            InFileOrder(ObjectAt(i));
        }
    });

    /// <summary>
    /// Grows each selected object by <paramref name="by"/> (along its own x and z): a wall's length, a crate's
    /// size, an area's width and depth, a breakable wall's columns and rows. Sizes stop at a tenth.
    /// </summary>
    public void Resize(Vector2 by) => Change(() =>
    {
        foreach (var i in _selection)
        {
            var o = ObjectAt(i);
            var settings = o["settings"] as JsonObject ?? [];
            switch (PrefabOf(i))
            {
                case "wall" or "laser_wall" or "pushable":
                    settings["length"] = Round(MathF.Max(0.1f, Number(settings["length"], 2f) + by.X));
                    break;
                case "success_area" or "pillar" or "crate":
                    settings["size"] = Round(MathF.Max(0.1f, Number(settings["size"], Footprint.DefaultSize(PrefabOf(i))) + by.X));
                    break;
                case "safe_area" or "rug" or "electricity" or "conveyor":
                    var size = settings["size"] is JsonArray ? ReadPoint(settings["size"]) : Footprint.DefaultPair(PrefabOf(i));
                    settings["size"] = Point(Vector2.Max(new Vector2(0.1f), size + by));
                    break;
                case "breakable_wall":
                    settings["columns"] = Math.Max(1, (int)Number(settings["columns"], 4f) + MathF.Sign(by.X));
                    settings["rows"] = Math.Max(1, (int)Number(settings["rows"], 2f) + MathF.Sign(by.Y));
                    break;
                default:
                    continue;
            }

            o["settings"] = settings;
        }
    });

    /// <summary>Copies the selection beside itself, with fresh ids, and selects the copies.</summary>
    public void Duplicate() => Paste(CopySelection(), CopyOffset);

    /// <summary>Removes the selection; lists and links that named a removed object's id forget it.</summary>
    public void Delete() => Change(() =>
    {
        for (var k = _selection.Count - 1; k >= 0; k--)
        {
            if (IdOf(_selection[k]) is { } id)
            {
                Forget(id);
            }

            Objects.RemoveAt(_selection[k]);
        }

        _selection.Clear();
    });

    /// <summary>
    /// Sets the field at <paramref name="path"/> ("settings.coneRange", "yaw") of object <paramref name="index"/>,
    /// or of the level itself when it is null ("floor.size"); a null value removes the field, so the game's
    /// default applies. A new id is followed by every object that named the old one.
    /// </summary>
    public void SetField(int? index, string path, JsonNode? value) => Change(() =>
    {
        var target = index is { } i ? ObjectAt(i) : _root;
        if (index is { } j && path == "id")
        {
            var old = IdOf(j);
            var now = value is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : null;
            if (old is not null && now is not null)
            {
                Rename(old, now);
            }
        }

        var parts = path.Split('.');
        var holder = target;
        for (var k = 0; k < parts.Length - 1; k++)
        {
            if (Step(holder, parts[k]) is not JsonObject next)
            {
                if (value is null || parts[k].Contains('[', StringComparison.Ordinal))
                {
                    return;
                }

                holder[parts[k]] = next = [];
            }

            holder = next;
        }

        if (value is null)
        {
            holder.Remove(parts[^1]);
        }
        else
        {
            holder[parts[^1]] = value.DeepClone();
        }

        if (index is not null && parts.Length == 1)
        {
            InFileOrder(target);
        }
    });

    /// <summary>The value at <paramref name="path"/> of object <paramref name="index"/> (or of the level), or null when absent.</summary>
    public JsonNode? FieldOf(int? index, string path)
    {
        JsonNode? node = index is { } i ? ObjectAt(i) : _root;
        foreach (var part in path.Split('.'))
        {
            node = node is JsonObject o ? Step(o, part) : null;
        }

        return node;
    }

    // One part of a dotted path, as the loader names fields: "size", or "hints[2]" for an entry of a list.
    private static JsonNode? Step(JsonObject holder, string part)
    {
        var bracket = part.IndexOf('[', StringComparison.Ordinal);
        if (bracket < 0)
        {
            return holder[part];
        }

        return holder[part[..bracket]] is JsonArray list
               && int.TryParse(part.AsSpan(bracket + 1, part.Length - bracket - 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var at)
               && at < list.Count
            ? list[at]
            : null;
    }

    internal static Vector2 ReadPoint(JsonNode? node)
        => node is JsonArray a && a.Count >= 2
            ? new Vector2(Number(a[0], 0f), Number(a[^1], 0f))
            : Vector2.Zero;

    internal static float Number(JsonNode? node, float fallback)
        => node is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : fallback;

    /// <summary>A floor point as the files write it, to the millimetre.</summary>
    internal static JsonArray Point(Vector2 p) => new(Round(p.X), Round(p.Y));

    internal static double Round(float f) => Math.Round(f, 3) is var r && r == 0 ? 0 : r;

    /// <summary>Puts an object's own fields in the order the level files write them: prefab, id, position, yaw, settings, then any others.</summary>
    internal static void InFileOrder(JsonObject o)
    {
        string[] order = ["prefab", "id", "position", "yaw", "settings"];
        var fields = new List<KeyValuePair<string, JsonNode?>>(o);
        o.Clear();
        foreach (var name in order)
        {
            var at = fields.FindIndex(f => f.Key == name);
            if (at >= 0)
            {
                o[name] = fields[at].Value;
                fields.RemoveAt(at);
            }
        }

        foreach (var (name, value) in fields)
        {
            o[name] = value;
        }
    }

    // Keeps a written height: [x, y, z] stays three numbers.
    private static JsonArray Shift(JsonNode? position, Vector2 by)
    {
        var p = ReadPoint(position) + by;
        return position is JsonArray { Count: 3 } a ? new JsonArray(Round(p.X), a[1]?.DeepClone(), Round(p.Y)) : Point(p);
    }

    private static void SetOrRemove(JsonObject o, string name, float value, float fallback)
    {
        if (MathF.Abs(value - fallback) < 0.0005f)
        {
            o.Remove(name);
        }
        else
        {
            o[name] = Round(value);
        }
    }
}
