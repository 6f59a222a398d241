using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

// The links between objects, all made by id: a laser button's walls, a teleport's or a bullet portal's exit,
// and a guard's patrol points, which live inside the guard.
public sealed partial class LevelDocument
{
    public string? IdOf(int index) => ObjectAt(index)["id"] is JsonValue v && v.TryGetValue<string>(out var id) && id.Length > 0 ? id : null;

    /// <summary>
    /// Links two objects, in either order: a laser button to a laser wall (added to its walls), a teleport
    /// entrance to a teleport exit, a portal entrance to a portal exit. An object without an id is given
    /// one. Null when linked, else why these two cannot be.
    /// </summary>
    public string? Link(int a, int b)
    {
        if (!TryOrder(a, b, out var from, out var to, out var field))
        {
            return $"a {PrefabOf(a)} cannot be linked to a {PrefabOf(b)}: link a laser button to a laser wall, or an entrance to an exit";
        }

        Change(() =>
        {
            var id = IdOf(to) ?? GiveId(to);
            var settings = ObjectAt(from)["settings"] as JsonObject ?? [];
            ObjectAt(from)["settings"] = settings;
            if (field == "walls")
            {
                var walls = settings["walls"] as JsonArray ?? [];
                settings["walls"] = walls;
                if (!Names(walls, id))
                {
                    walls.Add((JsonNode)id);
                }
            }
            else
            {
                settings[field] = id;
            }
        });
        return null;
    }

    /// <summary>The links to draw, from the naming object to the named one.</summary>
    public List<EditorLink> Links()
    {
        var byId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < Count; i++)
        {
            if (IdOf(i) is { } id)
            {
                byId.TryAdd(id, i);
            }
        }

        var links = new List<EditorLink>();
        for (var i = 0; i < Count; i++)
        {
            var settings = ObjectAt(i)["settings"] as JsonObject;
            if (settings?["exit"] is JsonValue exit && exit.TryGetValue<string>(out var e) && byId.TryGetValue(e, out var to))
            {
                links.Add(new EditorLink(i, to));
            }

            if (settings?["walls"] is JsonArray walls)
            {
                foreach (var w in walls)
                {
                    if (w is JsonValue v && v.TryGetValue<string>(out var name) && byId.TryGetValue(name, out var wall))
                    {
                        links.Add(new EditorLink(i, wall));
                    }
                }
            }
        }

        return links;
    }

    /// <summary>The floor points of a patrolling guard's path, in walking order.</summary>
    public List<Vector2> PatrolOf(int guard)
    {
        var points = new List<Vector2>();
        if (ObjectAt(guard)["settings"]?["points"] is JsonArray list)
        {
            foreach (var p in list)
            {
                points.Add(ReadPoint(p?["position"]));
            }
        }

        return points;
    }

    /// <summary>
    /// Adds a patrol point at (x, z) to a guard, who then patrols; its first point is where it stands. The
    /// guard faces the way it walked while it waits there.
    /// </summary>
    public void AddPatrolPoint(int guard, Vector2 at, float wait = 1f)
    {
        if (PrefabOf(guard) != "guard")
        {
            throw new ArgumentException("Only a guard has patrol points.", nameof(guard));
        }

        Change(() =>
        {
            var settings = ObjectAt(guard)["settings"] as JsonObject ?? [];
            ObjectAt(guard)["settings"] = settings;
            settings["action"] = "patrol";
            settings.Remove("spinSpeed");
            settings.Remove("clockwise");
            if (settings["points"] is not JsonArray points)
            {
                settings["points"] = points = [];
                points.Add((JsonNode)Stop(PositionOf(guard), YawOf(guard), wait));
            }

            var last = ReadPoint(points[^1]?["position"]);
            var d = at - last;
            var yaw = d == Vector2.Zero ? 0f : MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            points.Add((JsonNode)Stop(at, yaw < 0f ? yaw + 360f : yaw, wait));
        });
    }

    /// <summary>Moves patrol point <paramref name="point"/> of a guard to (x, z).</summary>
    public void MovePatrolPoint(int guard, int point, Vector2 to) => Change(() =>
    {
        if (ObjectAt(guard)["settings"]?["points"]?[point] is JsonObject stop)
        {
            stop["position"] = Point(to);
        }
    });

    /// <summary>Removes a patrol point; a guard left without any stands again.</summary>
    public void RemovePatrolPoint(int guard, int point) => Change(() =>
    {
        if (ObjectAt(guard)["settings"] is JsonObject settings && settings["points"] is JsonArray points && point < points.Count)
        {
            points.RemoveAt(point);
            if (points.Count == 0)
            {
                settings.Remove("points");
                settings["action"] = "stand";
            }
        }
    });

    private static JsonObject Stop(Vector2 at, float yaw, float wait)
        => new() { ["position"] = Point(at), ["yaw"] = Round(yaw), ["wait"] = Round(wait) };

    private bool TryOrder(int a, int b, out int from, out int to, out string field)
    {
        foreach (var (x, y) in new[] { (a, b), (b, a) })
        {
            field = (PrefabOf(x), PrefabOf(y)) switch
            {
                ("laser_button", "laser_wall") => "walls",
                ("teleport_entrance", "teleport_exit") or ("portal_entrance", "portal_exit") => "exit",
                _ => "",
            };
            if (field.Length > 0)
            {
                (from, to) = (x, y);
                return true;
            }
        }

        (from, to, field) = (-1, -1, "");
        return false;
    }

    /// <summary>Gives an object the first free id made of its prefab and a number ("laser_wall2").</summary>
    private string GiveId(int index)
    {
        var id = FreeId(PrefabOf(index), null);
        ObjectAt(index)["id"] = id;
        InFileOrder(ObjectAt(index));
        return id;
    }

    private string FreeId(string stem, HashSet<string>? taken)
    {
        for (var n = 1; ; n++)
        {
            var id = stem + n.ToString(CultureInfo.InvariantCulture);
            if (!HasId(id) && taken?.Contains(id) != true)
            {
                return id;
            }
        }
    }

    private bool HasId(string id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (IdOf(i) == id)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Names(JsonArray list, string id)
    {
        foreach (var n in list)
        {
            if (n is JsonValue v && v.TryGetValue<string>(out var s) && s == id)
            {
                return true;
            }
        }

        return false;
    }

    // A removed object leaves no dangling name behind: its walls entry goes, an exit naming it is cleared.
    private void Forget(string id) => EachReference(id, (settings, field, list, at) =>
    {
        if (list is null)
        {
            settings.Remove(field);
        }
        else
        {
            list.RemoveAt(at);
        }
    });

    private void Rename(string old, string now) => EachReference(old, (settings, field, list, at) =>
    {
        if (list is null)
        {
            settings[field] = now;
        }
        else
        {
            list[at] = now;
        }
    });

    private void EachReference(string id, Action<JsonObject, string, JsonArray?, int> act)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ObjectAt(i)["settings"] is not JsonObject settings)
            {
                continue;
            }

            if (settings["exit"] is JsonValue v && v.TryGetValue<string>(out var e) && e == id)
            {
                act(settings, "exit", null, 0);
            }

            if (settings["walls"] is JsonArray walls)
            {
                for (var k = walls.Count - 1; k >= 0; k--)
                {
                    if (walls[k] is JsonValue w && w.TryGetValue<string>(out var s) && s == id)
                    {
                        act(settings, "walls", walls, k);
                    }
                }
            }
        }
    }
}
