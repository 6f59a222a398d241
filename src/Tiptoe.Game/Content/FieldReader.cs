using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Content;

/// <summary>
/// Reads the fields of one JSON object of a level file, checking each one's type and range. Every problem
/// becomes a <see cref="LevelFileException"/> naming the file, the object and the field's full path; a field
/// that nothing asked for is refused too (<see cref="Done"/>), so a misspelt setting does not pass silently.
/// Every number, point and pair is bounded by <see cref="MaxCoordinate"/> unless a field asks for a narrower
/// range, so no field can ask the game to build something the physics and the renderer cannot hold.
/// </summary>
internal sealed class FieldReader
{
    /// <summary>The largest magnitude any number of a level may have: rooms are a few metres across.</summary>
    public const float MaxCoordinate = 100f;

    private readonly string _file;
    private readonly string? _objectLabel;
    private readonly string _path;
    private readonly JsonElement _element;
    private readonly List<string> _read = [];

    public FieldReader(string file, string? objectLabel, string path, JsonElement element)
    {
        _file = file;
        _objectLabel = objectLabel;
        _path = path;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(null, $"expected an object {{ … }}, got {Describe(element)}");
        }
    }

    public JsonElement Element => _element;

    public bool Has(string name) => _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public float Number(string name, float min = -MaxCoordinate, float max = MaxCoordinate)
        => CheckRange(name, ReadNumber(name, Required(name)), min, max);

    public float Number(string name, float fallback, float min, float max)
        => Optional(name) is { } v ? CheckRange(name, ReadNumber(name, v), min, max) : fallback;

    public float? NumberOrNull(string name, float min, float max)
        => Optional(name) is { } v ? CheckRange(name, ReadNumber(name, v), min, max) : null;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when absent.</summary>
    public int Integer(string name, int fallback, int min, int max)
    {
        var value = Number(name, fallback, min, max);
        return value == MathF.Floor(value) ? (int)value : throw Fail(name, $"must be a whole number, got {Show(value)}");
    }

    public bool Bool(string name, bool fallback)
    {
        if (Optional(name) is not { } v)
        {
            return fallback;
        }

        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(name, $"expected true or false, got {Describe(v)}"),
        };
    }

    public string Text(string name) => ReadText(name, Required(name));

    public string? TextOrNull(string name) => Optional(name) is { } v ? ReadText(name, v) : null;

    /// <summary>One of <paramref name="choices"/>; the first is the default when the field is absent.</summary>
    public string Choice(string name, params string[] choices)
    {
        var text = TextOrNull(name) ?? choices[0];
        return Array.IndexOf(choices, text) >= 0 ? text : throw Fail(name, $"must be one of {string.Join(", ", choices)}; got \"{text}\"");
    }

    /// <summary>A point: [x, z] on the floor or [x, y, z], each within ±<see cref="MaxCoordinate"/>.</summary>
    public Vector3 Point(string name)
    {
        var v = Required(name);
        var n = NumbersIn(name, v, 2, 3, "[x, z] or [x, y, z]");
        return n.Length == 2 ? new Vector3(n[0], 0f, n[1]) : new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>Two numbers [a, b], each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public Vector2 Pair(string name, Vector2? fallback = null, float min = -MaxCoordinate, float max = MaxCoordinate)
    {
        if (Optional(name) is not { } v)
        {
            return fallback ?? throw Fail(name, "is missing");
        }

        var n = NumbersIn(name, v, 2, 2, "[a, b]");
        return n[0] < min || n[1] < min || n[0] > max || n[1] > max
            ? throw Fail(name, $"both numbers must be from {Show(min)} to {Show(max)}, got [{Show(n[0])}, {Show(n[1])}]")
            : new Vector2(n[0], n[1]);
    }

    /// <summary>A colour written "#RRGGBB".</summary>
    public Color Colour(string name, Color fallback)
    {
        if (Optional(name) is not { } v)
        {
            return fallback;
        }

        var text = ReadText(name, v);
        if (text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
        {
            return Color.FromRgb(rgb);
        }

        throw Fail(name, $"expected a colour like \"#A0C4FF\", got \"{text}\"");
    }

    public FieldReader? ObjectOrNull(string name)
        => Optional(name) is { } v ? new FieldReader(_file, _objectLabel, Join(name), v) : null;

    /// <summary>The objects of an array field (empty when the field is absent and not required).</summary>
    public List<FieldReader> Objects(string name, bool required, int minCount = 0)
    {
        var list = new List<FieldReader>();
        var v = required ? Required(name) : Optional(name);
        if (v is not { } array)
        {
            return list;
        }

        if (array.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, $"expected a list [ … ], got {Describe(array)}");
        }

        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            list.Add(new FieldReader(_file, _objectLabel, $"{Join(name)}[{i++}]", item));
        }

        return list.Count < minCount ? throw Fail(name, $"needs at least {minCount} entries, has {list.Count}") : list;
    }

    /// <summary>A list of texts ["a", "b"] with at least <paramref name="minCount"/> entries.</summary>
    public List<string> Texts(string name, int minCount)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, $"expected a list of texts [\"a\", \"b\"], got {Describe(v)}");
        }

        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            list.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Fail($"{name}[{list.Count}]", $"expected a text in quotes, got {Describe(item)}"));
        }

        return list.Count < minCount ? throw Fail(name, $"needs at least {minCount} entries, has {list.Count}") : list;
    }

    /// <summary>Refuses any field that was not read: usually a misspelling.</summary>
    public void Done()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
            {
                throw Fail(property.Name, "is not a field here (misspelt?)");
            }
        }
    }

    public LevelFileException Fail(string? name, string problem)
        => new(_file, _objectLabel, name is null ? NullIfEmpty(_path) : Join(name), problem);

    private static string? NullIfEmpty(string path) => path.Length == 0 ? null : path;

    private string Join(string name) => _path.Length == 0 ? name : _path + "." + name;

    private JsonElement Required(string name) => Optional(name) ?? throw Fail(name, "is missing");

    private JsonElement? Optional(string name)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;
    }

    private float ReadNumber(string name, JsonElement v)
        => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(name, $"expected a number, got {Describe(v)}");

    private string ReadText(string name, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String)
        {
            throw Fail(name, $"expected a text in quotes, got {Describe(v)}");
        }

        try
        {
            return v.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail(name, "holds an escape that is no character (a lone surrogate such as \\ud800)");
        }
    }

    private float CheckRange(string name, float value, float min, float max)
        => value < min || value > max
            ? throw Fail(name, $"must be from {Show(min)} to {Show(max)}, got {Show(value)}")
            : value;

    private float[] NumbersIn(string name, JsonElement v, int minCount, int maxCount, string shape)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() < minCount || v.GetArrayLength() > maxCount)
        {
            throw Fail(name, $"expected {shape}, got {Describe(v)}");
        }

        var numbers = new float[v.GetArrayLength()];
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            numbers[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) && float.IsFinite(f)
                ? MathF.Abs(f) <= MaxCoordinate ? f : throw Fail(name, $"numbers must be from {Show(-MaxCoordinate)} to {Show(MaxCoordinate)}, got {Show(f)}")
                : throw Fail(name, $"expected {shape} of numbers, got {Describe(item)} in it");
        }

        return numbers;
    }

    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Array => $"a list of {v.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
