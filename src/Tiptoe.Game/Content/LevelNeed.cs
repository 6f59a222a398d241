namespace Tiptoe.Game.Content;

/// <summary>
/// A mechanism a level is about, named in its file's <c>needs</c> as <c>kind</c> (every object of that kind)
/// or <c>kind:id</c> (one object): the route finder takes it away to show the level cannot be won without it.
/// </summary>
public readonly record struct LevelNeed(string Kind, string? Id)
{
    /// <summary>Each kind of need and the prefabs whose objects it names.</summary>
    public static IReadOnlyDictionary<string, string[]> Kinds { get; } = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["button"] = ["electricity_button", "laser_button"],
        ["cabinet-door"] = ["cabinet"],
        ["belt"] = ["conveyor"],
        ["portal"] = ["portal_entrance"],
        ["cannon"] = ["cannon"],
        ["breakable-wall"] = ["breakable_wall"],
        ["food"] = ["cat_food"],
        ["box"] = ["hiding_box"],
        ["cart"] = ["pushable"],
        ["teleport"] = ["teleport_entrance"],
        ["safe-area"] = ["safe_area"],
    };

    /// <summary>"button:power", or "belt" for every object of a kind.</summary>
    public override string ToString() => Id is null ? Kind : $"{Kind}:{Id}";

    /// <summary>Reads "kind" or "kind:id"; null with <paramref name="problem"/> set when the text is neither.</summary>
    public static LevelNeed? Parse(string text, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var kind = colon < 0 ? text : text[..colon];
        var id = colon < 0 ? null : text[(colon + 1)..];
        if (!Kinds.ContainsKey(kind))
        {
            problem = $"\"{text}\" is not a need; a need is a kind or kind:id, the kinds being {string.Join(", ", Kinds.Keys)}";
            return null;
        }

        if (id is { Length: 0 })
        {
            problem = $"\"{text}\" names no object after the ':'";
            return null;
        }

        problem = null;
        return new LevelNeed(kind, id);
    }

    /// <summary>True when an object made from <paramref name="prefab"/> is of this need's kind.</summary>
    public bool Covers(string prefab) => Kinds.TryGetValue(Kind, out var prefabs) && Array.IndexOf(prefabs, prefab) >= 0;
}
