using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

// Cut, copy and paste: the clipboard holds the selected objects as level text (a JSON list), so objects
// can be pasted into another level too.
public sealed partial class LevelDocument
{
    /// <summary>The selected objects as a JSON list, one object a line.</summary>
    public string CopySelection()
    {
        var text = new StringBuilder("[\n");
        for (var k = 0; k < _selection.Count; k++)
        {
            text.Append("  ");
            LevelText.WriteLine(text, ObjectAt(_selection[k]));
            text.Append(k < _selection.Count - 1 ? ",\n" : "\n");
        }

        return text.Append(']').ToString();
    }

    /// <summary>Copies the selection and removes it.</summary>
    public string Cut()
    {
        var copied = CopySelection();
        Delete();
        return copied;
    }

    /// <summary>
    /// Adds the objects of <paramref name="clipboard"/> shifted by <paramref name="offset"/> and selects them.
    /// Ids already taken get fresh ones, and links among the pasted objects follow. False when the text holds
    /// no objects.
    /// </summary>
    public bool Paste(string clipboard, Vector2 offset)
    {
        JsonArray? list;
        try
        {
            list = JsonNode.Parse(clipboard) as JsonArray;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }

        var pasted = new List<JsonObject>();
        foreach (var item in list ?? [])
        {
            if (item is JsonObject o && o["prefab"] is JsonValue)
            {
                pasted.Add((JsonObject)o.DeepClone());
            }
        }

        if (pasted.Count == 0)
        {
            return false;
        }

        Change(() =>
        {
            var renamed = new Dictionary<string, string>(StringComparer.Ordinal);
            var taken = new HashSet<string>(StringComparer.Ordinal);
            foreach (var o in pasted)
            {
                if (o["id"] is JsonValue v && v.TryGetValue<string>(out var id) && (HasId(id) || taken.Contains(id)))
                {
                    var fresh = FreeId(o["prefab"]!.GetValue<string>(), taken);
                    renamed[id] = fresh;
                    o["id"] = fresh;
                    InFileOrder(o);
                    taken.Add(fresh);
                }
                else if (o["id"] is JsonValue kept && kept.TryGetValue<string>(out var keptId))
                {
                    taken.Add(keptId);
                }
            }

            _selection.Clear();
            foreach (var o in pasted)
            {
                Relink(o, renamed);
                o["position"] = Shift(o["position"], offset);
                if (o["settings"]?["points"] is JsonArray points)
                {
                    foreach (var p in points)
                    {
                        if (p is JsonObject stop)
                        {
                            stop["position"] = Shift(stop["position"], offset);
                        }
                    }
                }

                _selection.Add(Count);
                Objects.Add((JsonNode)o);
            }
        });
        return true;
    }

    private static void Relink(JsonObject o, Dictionary<string, string> renamed)
    {
        if (o["settings"] is not JsonObject settings)
        {
            return;
        }

        if (settings["exit"] is JsonValue e && e.TryGetValue<string>(out var exit) && renamed.TryGetValue(exit, out var newExit))
        {
            settings["exit"] = newExit;
        }

        if (settings["walls"] is JsonArray walls)
        {
            for (var k = 0; k < walls.Count; k++)
            {
                if (walls[k] is JsonValue w && w.TryGetValue<string>(out var wall) && renamed.TryGetValue(wall, out var newWall))
                {
                    walls[k] = newWall;
                }
            }
        }
    }
}
