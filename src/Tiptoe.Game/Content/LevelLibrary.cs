using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Content;

/// <summary>
/// The level files of a folder, Level_1.json, Level_2.json, … up to the first number missing, each read and
/// checked once. Registering them gives every file a scene under its name; a file that was refused still
/// gets one, whose load fails with the file's message, so later levels keep their numbers.
/// </summary>
public sealed class LevelLibrary
{
    private readonly List<LevelEntry> _entries;

    private LevelLibrary(string folder, List<LevelEntry> entries)
    {
        Folder = folder;
        _entries = entries;
    }

    /// <summary>The shipped levels' folder beside the game: Levels/.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Levels");

    public string Folder { get; }

    public int Count => _entries.Count;

    /// <summary>The files in level order.</summary>
    public IReadOnlyList<LevelEntry> Levels => _entries;

    /// <summary>Reads every level file of <paramref name="folder"/> (a missing folder has none).</summary>
    public static LevelLibrary Load(string folder)
    {
        var entries = new List<LevelEntry>();
        for (var n = 1; ; n++)
        {
            var name = GameController.GetLevelName(n - 1);
            var path = Path.Combine(folder, name + ".json");
            if (!File.Exists(path))
            {
                break;
            }

            entries.Add(Read(name, path));
        }

        return new LevelLibrary(folder, entries);
    }

    /// <summary>Registers a scene for each level; a refused file's scene fails to load with its message.</summary>
    public void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        for (var i = 0; i < _entries.Count; i++)
        {
            var index = i;
            scenes.Register(_entries[i].Name, _ => LevelBuilder.Build(_entries[index].Definition ?? throw _entries[index].Error!));
        }
    }

    /// <summary>A library of one level, played as "Level_1": a level being edited, say.</summary>
    public static LevelLibrary Single(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new LevelLibrary("", [new LevelEntry(GameController.GetLevelName(0), "", level, null)]);
    }

    /// <summary>A copy of this library whose level at <paramref name="index"/> plays <paramref name="solution"/> instead of its own.</summary>
    internal LevelLibrary WithSolution(int index, IReadOnlyList<SolutionStep> solution)
    {
        var entries = new List<LevelEntry>(_entries);
        var entry = entries[index];
        var definition = entry.Definition ?? throw new InvalidOperationException($"{entry.Name} was refused: {entry.Error?.Message}");
        entries[index] = entry with { Definition = definition.WithSolution(solution) };
        return new LevelLibrary(Folder, entries);
    }

    /// <summary>Reads one level's file again (after it was edited) and uses it from the next load on.</summary>
    public LevelEntry Reload(string name)
    {
        var i = _entries.FindIndex(e => e.Name == name);
        if (i < 0)
        {
            throw new ArgumentException($"'{name}' is not a level of this library.", nameof(name));
        }

        return _entries[i] = Read(name, _entries[i].Path);
    }

    private static LevelEntry Read(string name, string path)
    {
        try
        {
            return new LevelEntry(name, path, LevelFile.Load(path), null);
        }
        catch (LevelFileException e)
        {
            Log.Error(e.Message);
            return new LevelEntry(name, path, null, e);
        }
    }
}
