/*
 * Takes a level from bytes to a checked LevelDefinition. Load limits the size, decodes the text
 * and hands it to Parse, which checks the file name, opens the JSON and passes its root to Read.
 * Read takes the room, then the objects, then whatever refers to them, because budget, links,
 * counts and needs can be judged only with the object list complete. Failures in reading, decoding
 * and parsing surface as LevelFileException, and the first one ends the load.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Content;

/// <summary>
/// Reads a level file (Levels/Level_N.json) into a <see cref="LevelDefinition"/>, checking everything
/// a build relies on first, so a bad file is refused with one message and never half builds a scene.
/// The format is described in Levels/README.md.
/// </summary>
public static class LevelFile
{
    /// <summary>Largest level file read; anything bigger is not a hand-made level.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The longest side a floor may have, in metres: the camera frames a room, not a field.</summary>
    public const float MaxFloorSide = 40f;

    /// <summary>
    /// Throws on malformed bytes, where the default decoder would quietly put replacement
    /// characters into titles and ids.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    /// <summary>
    /// Stands in for a missing "settings" object. Its document is not disposed, so the element
    /// stays valid for every later load.
    /// </summary>
    private static readonly JsonElement EmptyObject = JsonDocument.Parse("{}").RootElement;
    /// <summary>
    /// Hand-written files may carry comments and trailing commas; nesting deeper than 16 is refused
    /// as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    /// <exception cref="LevelFileException">The file is missing, unreadable or malformed.</exception>
    public static LevelDefinition Load(string path)
    {
        var file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // Passing the limit to the reader bounds the size at the read itself, before any
            // decoding or parsing.
            bytes = InputFile.ReadAllBytes(path, MaxBytes);
        }
        catch (InvalidDataException e)
        {
            throw new LevelFileException(file, null, null, e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, null, null, $"cannot be read: {e.Message}", e);
        }

        // A leading byte order mark is skipped because decoding would keep it as a character,
        // which the JSON parser rejects.
        var skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException e)
        {
            throw new LevelFileException(file, null, null, "is not UTF-8 text", e);
        }

        return Parse(file, text);
    }

    /// <summary>Reads and checks level text; <paramref name="file"/> ("Level_3.json") names the scene and the messages.</summary>
    /// <exception cref="LevelFileException">The text is not a well-formed level.</exception>
    public static LevelDefinition Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var name = Path.GetFileNameWithoutExtension(file);
        // The name is checked before the text, since it becomes the scene name and the fallback
        // title.
        if (LevelNumber(name) is null)
        {
            throw new LevelFileException(file, null, null, "a level file is named Level_N.json, N counting from 1");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new LevelFileException(file, null, null, $"is not valid JSON{where}", e);
        }

        // Elements of the document become unusable once it is disposed, so Read must copy out all
        // it needs and keep no FieldReader in the definition.
        using (document)
        {
            // A LevelFileException passes through untouched, keeping its object and field; only
            // other exceptions are wrapped.
            try
            {
                return Read(file, name, new FieldReader(file, null, "", document.RootElement));
            }
            catch (Exception e) when (e is not LevelFileException)
            {
                // Whatever else goes wrong in reading, the player sees the same one-line refusal.
                throw new LevelFileException(file, null, null, $"cannot be read ({e.GetType().Name}: {e.Message})", e);
            }
        }
    }

    /// <summary>N of a scene name "Level_N" (N ≥ 1 without leading zeros), or null.</summary>
    public static int? LevelNumber(string sceneName)
    {
        const string prefix = Level.GameController.Str_Level;
        // NumberStyles.None admits digits only, so signs and spaces fail, and a number too large
        // for int gives null too. "Level_12" gives 12; "Level_0", "Level_07" and "level_1" give
        // null.
        return sceneName.StartsWith(prefix, StringComparison.Ordinal)
               && sceneName.Length > prefix.Length && sceneName[prefix.Length] != '0'
               && int.TryParse(sceneName.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;
    }

    /// <summary>
    /// The order matters: floor and walls come first because the camera, the objects and the
    /// onboarding are read against them.
    /// </summary>
    private static LevelDefinition Read(string file, string name, FieldReader root)
    {
        var title = root.TextOrNull("title") ?? name;
        var par = root.NumberOrNull("par", 1f, 3600f);

        var floor = root.ObjectOrNull("floor") ?? throw root.Fail("floor", "is missing");
        var floorSize = floor.Pair("size", min: 2f, max: MaxFloorSide);
        var pattern = floor.Choice("pattern", "checker", "tiles", "planks", "stripes");
        var floorA = floor.Colour("color", Color.FromRgb(0xE8D9C0));
        var floorB = floor.Colour("accent", Color.FromRgb(0xD3BF9F));
        var tile = floor.Number("tile", 1f, 0.25f, 4f);
        floor.Done();

        // The whole section may be absent. Each default is then written twice, once for a missing
        // field and once for a missing section, and the two must stay equal.
        var walls = root.ObjectOrNull("walls");
        var wallHeight = walls?.Number("height", 0.9f, 0f, 4f) ?? 0.9f;
        var wallThickness = walls?.Number("thickness", 0.3f, 0.1f, 2f) ?? 0.3f;
        var wallColour = walls?.Colour("color", Color.FromRgb(0x8E7FA8)) ?? Color.FromRgb(0x8E7FA8);
        walls?.Done();

        // The parse relies on each pattern choice above matching a FloorPattern name, apart from
        // case.
        var style = new RoomStyle(Enum.Parse<FloorPattern>(pattern, ignoreCase: true), floorA, floorB, tile, floorSize, wallColour);
        var framing = ReadFraming(root.ObjectOrNull("camera"), floorSize, wallThickness, wallHeight);

        var objects = new List<PlacedObject>();
        var entries = root.Objects("objects", required: true);
        for (var i = 0; i < entries.Count; i++)
        {
            objects.Add(ReadObject(file, i, entries[i], floorSize, style, wallHeight, wallThickness));
        }

        // Runs once every object is read, as it sums their costs and compares them in pairs. An
        // overlap names an object; a total over its limit has none, so the "objects" field is
        // named instead.
        if (LevelBudget.Check(objects) is { } over)
        {
            throw new LevelFileException(file, over.Object, over.Object is null ? "objects" : null, over.Message);
        }

        // Read before Link, which resolves the onboarding's references along with those of the
        // objects.
        var onboarding = OnboardingSection.Read(file, root, floorSize);
        Link(file, objects, onboarding);
        RequireCount(file, objects, PrefabPalette.Cat, exactly: true);
        RequireCount(file, objects, PrefabPalette.SuccessArea, exactly: false);

        var solution = new List<SolutionStep>();
        foreach (var step in root.Objects("solution", required: false))
        {
            Vector2? to = step.Has("to") ? step.Pair("to") : null;
            Vector2? aim = step.Has("aim") ? step.Pair("aim") : null;
            var wait = step.Number("wait", 0f, 0f, 120f);
            // Tests that "wait" is present, not its value, so a step holding only "wait": 0 is
            // accepted while an empty step is refused.
            if (to is null && aim is null && !step.Has("wait"))
            {
                throw step.Fail(null, "a step needs \"to\" (a floor point to steer to), \"aim\" (a floor point to face), \"wait\" (seconds with the finger lifted) or a mix");
            }

            step.Done();
            solution.Add(new SolutionStep(to, wait, aim));
        }

        var needs = ReadNeeds(file, root, objects);
        // Comes after the last read from the root, so that each known top-level field has been
        // asked for by then.
        root.Done();
        return new LevelDefinition(name, title, style, floorSize, wallHeight, wallThickness, framing, objects, solution, onboarding) { Needs = needs, Par = par };
    }

    // Each need is a kind the level has objects of, or kind:id naming one such object; none is given twice.
    private static List<LevelNeed> ReadNeeds(string file, FieldReader root, List<PlacedObject> objects)
    {
        var needs = new List<LevelNeed>();
        if (!root.Has("needs"))
        {
            return needs;
        }

        var texts = root.Texts("needs", 0);
        for (var i = 0; i < texts.Count; i++)
        {
            var field = $"needs[{i}]";
            var need = LevelNeed.Parse(texts[i], out var problem) ?? throw root.Fail(field, problem!);
            var found = false;
            foreach (var o in objects)
            {
                // A bare kind matches by prefab; a need with an id matches by id alone, so that an
                // object of the wrong kind gets its own message below instead of "no object has
                // the id".
                if (need.Id is null ? need.Covers(o.Prefab) : o.Id == need.Id)
                {
                    found = need.Covers(o.Prefab)
                        ? true
                        : throw root.Fail(field, $"\"{need.Id}\" is {o.Label}, not one of {string.Join(", ", LevelNeed.Kinds[need.Kind])}");
                }
            }

            if (!found)
            {
                throw root.Fail(field, need.Id is null ? $"the level has no {string.Join(" or ", LevelNeed.Kinds[need.Kind])}" : $"no object has the id \"{need.Id}\"");
            }

            if (needs.Contains(need))
            {
                throw root.Fail(field, $"\"{need}\" is already named");
            }

            needs.Add(need);
        }

        return needs;
    }

    private static FramingSettings ReadFraming(FieldReader? camera, Vector2 floorSize, float wallThickness, float wallHeight)
    {
        // The default frame takes in the walls, which stand outside the floor: 8 by 12 with
        // thickness 0.3 gives 8.6 by 12.6. The framed height is at least 0.5, even for a level
        // without walls.
        var outer = floorSize + new Vector2(2f * wallThickness);
        var framing = new FramingSettings(
            camera?.Pair("centre", Vector2.Zero) ?? Vector2.Zero,
            camera?.Pair("size", outer, 1f) ?? outer,
            camera?.Number("pitch", 62f, 30f, 90f) ?? 62f,
            camera?.Number("fov", 40f, 15f, 90f) ?? 40f,
            MathF.Max(wallHeight, 0.5f));
        camera?.Done();
        return framing;
    }

    /// <summary>
    /// Uses two readers over the same element: the first learns prefab and id, the second carries
    /// the fuller label built from them.
    /// </summary>
    private static PlacedObject ReadObject(string file, int index, FieldReader entry, Vector2 floorSize, RoomStyle style, float wallHeight, float wallThickness)
    {
        var numberLabel = $"object {index + 1}";
        var prefab = entry.Text("prefab");
        var id = entry.TextOrNull("id");
        var label = id is null ? $"{numberLabel} ({prefab})" : $"{numberLabel} ({prefab} \"{id}\")";
        if (!PrefabPalette.Knows(prefab))
        {
            throw new LevelFileException(file, numberLabel, "prefab", $"\"{prefab}\" is not a prefab; known: {string.Join(", ", PrefabPalette.Names)}");
        }

        // From here on messages name the object with its prefab and id.
        var named = new FieldReader(file, label, "", entry.Element);
        // Both values are known already; they are read again because this reader has not yet seen
        // the fields when Done is called on it.
        named.Text("prefab");
        named.TextOrNull("id");
        var position = named.Point("position");
        var half = floorSize * 0.5f;
        // Vector2.Y holds the z extent. An 8 by 12 floor allows x from -4 to 4 and z from -6 to 6,
        // edges included; only the object's position is tested, not its size.
        if (MathF.Abs(position.X) > half.X || MathF.Abs(position.Z) > half.Y)
        {
            throw named.Fail("position", $"lies off the floor, which spans x from {-half.X} to {half.X} and z from {-half.Y} to {half.Y}");
        }

        var yaw = named.Number("yaw", 0f, -360f, 360f);
        // With no settings given, the prefab still reads from an empty object, so defaults and
        // complaints about required fields take the usual path.
        var settings = named.ObjectOrNull("settings") ?? new FieldReader(file, label, "settings", EmptyObject);
        named.Done();
        return PrefabPalette.Read(new ObjectBasics(prefab, id, label, position, yaw), settings, style, wallHeight, wallThickness);
    }

    /// <summary>
    /// The index covers all objects before any resolves, so a reference may point forward in the
    /// file. Exits are checked in a second pass, because an entrance listed after its exit may not
    /// have resolved earlier.
    /// </summary>
    private static void Link(string file, List<PlacedObject> objects, OnboardingSection? onboarding)
    {
        var index = new LevelObjectIndex(file, objects);
        foreach (var o in objects)
        {
            o.Resolve(index);
        }

        onboarding?.Resolve(index);

        foreach (var o in objects)
        {
            if (o is TeleportExitObject { Entrance: null })
            {
                throw new LevelFileException(file, o.Label, "id", "no teleport entrance names this exit in its \"exit\" setting");
            }

            if (o is PortalExitObject { HasEntrance: false })
            {
                throw new LevelFileException(file, o.Label, "id", "no portal entrance names this exit in its \"exit\" setting");
            }
        }
    }

    private static void RequireCount(string file, List<PlacedObject> objects, string prefab, bool exactly)
    {
        var count = 0;
        foreach (var o in objects)
        {
            if (o.Prefab == prefab)
            {
                count++;
            }
        }

        // With exactly set, 0 and 2 are both refused; without it, only 0 is.
        if (count == 0 || (exactly && count > 1))
        {
            throw new LevelFileException(file, null, "objects", exactly ? $"needs exactly one \"{prefab}\", has {count}" : $"needs at least one \"{prefab}\"");
        }
    }
}
