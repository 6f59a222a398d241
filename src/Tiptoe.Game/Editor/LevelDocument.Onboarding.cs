using System.Numerics;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

// The onboarding section's markers: hints floating over a floor point, and the steps whose area the cat
// enters or leaves. Both are placed and moved on the grid like objects; their other fields are typed.
public sealed partial class LevelDocument
{
    public JsonArray? Hints => _root["onboarding"]?["hints"] as JsonArray;

    public JsonArray? Steps => _root["onboarding"]?["steps"] as JsonArray;

    /// <summary>
    /// Adds a hint at (x, z). A level without onboarding gets a section whose start step shows it; otherwise
    /// the start step, if there is one, shows it too. Returns the hint's index.
    /// </summary>
    public int AddHint(Vector2 at)
    {
        var index = Hints?.Count ?? 0;
        Change(() =>
        {
            var section = Section();
            var hints = section["hints"] as JsonArray ?? [];
            section["hints"] = hints;
            var id = FreeMarkerId(hints, "hint");
            hints.Add((JsonNode)new JsonObject { ["id"] = id, ["text"] = "Hint", ["position"] = Point(at) });
            var steps = section["steps"] as JsonArray ?? [];
            section["steps"] = steps;
            var start = FindStart(steps);
            if (start is null)
            {
                start = new JsonObject { ["id"] = FreeMarkerId(steps, "start"), ["when"] = "start", ["show"] = new JsonArray() };
                steps.Insert(0, start);
            }

            var show = start["show"] as JsonArray ?? [];
            start["show"] = show;
            show.Add((JsonNode)id);
            InSectionOrder(section);
        });
        return index;
    }

    /// <summary>Adds a step at (x, z) that fires when the cat enters its area, and returns its index.</summary>
    public int AddStep(Vector2 at)
    {
        var index = Steps?.Count ?? 0;
        Change(() =>
        {
            var section = Section();
            var steps = section["steps"] as JsonArray ?? [];
            section["steps"] = steps;
            steps.Add((JsonNode)new JsonObject { ["id"] = FreeMarkerId(steps, "step"), ["when"] = "enter", ["position"] = Point(at), ["show"] = new JsonArray() });
            InSectionOrder(section);
        });
        return index;
    }

    /// <summary>The floor point of hint or step <paramref name="index"/>, or null for a step without an area.</summary>
    public Vector2? MarkerPosition(bool hint, int index)
        => (hint ? Hints : Steps)?[index]?["position"] is JsonArray p ? ReadPoint(p) : null;

    /// <summary>Moves a hint or a step's area by <paramref name="by"/>.</summary>
    public void MoveMarker(bool hint, int index, Vector2 by) => Change(() =>
    {
        if ((hint ? Hints : Steps)?[index] is JsonObject marker && marker["position"] is JsonArray p)
        {
            marker["position"] = Shift(p, by);
        }
    });

    /// <summary>Removes a hint or a step; steps that showed the hint or unlocked the step forget it, and a section left without steps goes.</summary>
    public void DeleteMarker(bool hint, int index) => Change(() =>
    {
        if ((hint ? Hints : Steps) is not { } list || index >= list.Count)
        {
            return;
        }

        var id = list[index]?["id"]?.GetValue<string>();
        list.RemoveAt(index);
        foreach (var step in Steps ?? [])
        {
            if (step?[hint ? "show" : "unlocks"] is JsonArray names)
            {
                for (var k = names.Count - 1; k >= 0; k--)
                {
                    if (names[k] is JsonValue v && v.TryGetValue<string>(out var n) && n == id)
                    {
                        names.RemoveAt(k);
                    }
                }
            }
        }

        if (Steps is not { Count: > 0 })
        {
            _root.Remove("onboarding");
        }
    });

    private JsonObject Section()
    {
        if (_root["onboarding"] is not JsonObject section)
        {
            _root["onboarding"] = section = [];
        }

        return section;
    }

    private static JsonObject? FindStart(JsonArray steps)
    {
        foreach (var step in steps)
        {
            if (step is JsonObject o && o["when"] is JsonValue w && w.TryGetValue<string>(out var when) && when == "start")
            {
                return o;
            }
        }

        return null;
    }

    // The files write the hints before the steps.
    private static void InSectionOrder(JsonObject section)
    {
        if (section["hints"] is not null && section["steps"] is { } steps && IndexOfKey(section, "steps") < IndexOfKey(section, "hints"))
        {
            section.Remove("steps");
            section["steps"] = steps;
        }
    }

    private static int IndexOfKey(JsonObject o, string name)
    {
        var i = 0;
        foreach (var (key, _) in o)
        {
            if (key == name)
            {
                return i;
            }

            i++;
        }

        return -1;
    }

    private static string FreeMarkerId(JsonArray list, string stem)
    {
        for (var n = 1; ; n++)
        {
            var id = stem + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var taken = false;
            foreach (var item in list)
            {
                taken |= item?["id"] is JsonValue v && v.TryGetValue<string>(out var s) && s == id;
            }

            if (!taken)
            {
                return id;
            }
        }
    }
}
