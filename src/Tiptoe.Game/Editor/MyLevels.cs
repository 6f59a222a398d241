using System.Text;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Editor;

/// <summary>
/// The player's own levels: a "My levels" folder in the data folder, one level file each, named after its
/// title. Saving is atomic and only ever writes inside that folder; a level the loader refuses is not saved
/// but its draft is, in the folder's "Drafts", so nothing typed is lost. Levels from elsewhere (a shipped
/// level, a friend's file) open with the loader's checks and save as a copy here.
/// </summary>
public sealed class MyLevels
{
    public const string FolderName = "My levels";
    public const string DraftsName = "Drafts";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public MyLevels(string dataRoot)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        Folder = Path.Combine(Path.GetFullPath(dataRoot), FolderName);
    }

    public string Folder { get; }

    public string DraftsFolder => Path.Combine(Folder, DraftsName);

    /// <summary>The level files of the folder by name, each read with the loader's checks (a refused one carries its message).</summary>
    public List<MyLevel> List()
    {
        var levels = new List<MyLevel>();
        if (!Directory.Exists(Folder))
        {
            return levels;
        }

        var files = Directory.GetFiles(Folder, "*.json");
        Array.Sort(files, StringComparer.OrdinalIgnoreCase);
        foreach (var file in files)
        {
            try
            {
                var document = Open(file);
                levels.Add(new MyLevel(file, document.Title, document.Check()));
            }
            catch (LevelFileException e)
            {
                levels.Add(new MyLevel(file, Path.GetFileNameWithoutExtension(file), LevelProblem.From(e, Path.GetFileName(file))));
            }
        }

        return levels;
    }

    /// <summary>
    /// Saves the level into the folder: into its own file when it came from here, else a new file named
    /// after its title. A level the loader refuses is not saved; its draft is, and the problem says why.
    /// </summary>
    public SaveOutcome Save(LevelDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        try
        {
            RefuseLinkedFolder(Folder);
            if (document.Check() is { } problem)
            {
                return new SaveOutcome(null, SaveDraft(document), problem.Message);
            }

            var own = document.SavedPath is { } saved && IsInside(saved) ? saved : null;
            var path = own ?? SafeFileName.UniquePath(Folder, document.Title, null);
            AtomicFile.WriteAllText(path, document.ToText());
            document.SavedPath = path;
            document.FileName = Path.GetFileName(path);
            return new SaveOutcome(path, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveOutcome(null, null, $"could not be saved: {e.Message}");
        }
    }

    /// <summary>Keeps the level as it stands, whether the loader takes it or not, in Drafts under its title; returns the file.</summary>
    public string SaveDraft(LevelDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        RefuseLinkedFolder(Folder);
        RefuseLinkedFolder(DraftsFolder);
        var draft = Path.Combine(DraftsFolder, SafeFileName.From(document.Title) + ".json");
        AtomicFile.WriteAllText(draft, document.ToText());
        return draft;
    }

    /// <summary>
    /// Opens a level file from anywhere with the loader's checks (size, UTF-8, every field). It remembers
    /// its path only when it is one of the player's own levels, so a save can never write back elsewhere.
    /// </summary>
    /// <exception cref="LevelFileException">The file is not a level the game would play.</exception>
    public LevelDocument Open(string path)
    {
        var document = Read(path);
        if (document.Check() is { } problem)
        {
            throw problem.ToException(Path.GetFileName(path));
        }

        document.SavedPath = IsInside(path) ? Path.GetFullPath(path) : null;
        return document;
    }

    /// <summary>Reads a level file from anywhere with the loader's checks, ready to be played as the first level.</summary>
    /// <exception cref="LevelFileException">The file is not a level the game would play.</exception>
    public static LevelDefinition Load(string path)
    {
        var document = Read(path);
        if (document.Check() is { } problem)
        {
            throw problem.ToException(Path.GetFileName(path));
        }

        return document.ToLevel();
    }

    /// <summary>Opens a draft kept by a refused save, which need not pass the checks yet; its save goes to a new file.</summary>
    public LevelDocument OpenDraft(string path) => Read(path);

    /// <summary>True when <paramref name="path"/> is a file directly in the folder (not in Drafts, not through "..").</summary>
    public bool IsInside(string path)
        => string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Folder, StringComparison.Ordinal);

    private static LevelDocument Read(string path)
    {
        var file = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            bytes = InputFile.ReadAllBytes(path, LevelFile.MaxBytes);
        }
        catch (InvalidDataException e)
        {
            throw new LevelFileException(file, null, null, e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(file, null, null, $"cannot be read: {e.Message}", e);
        }

        var skip = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try
        {
            return LevelDocument.FromText(file, StrictUtf8.GetString(bytes, skip, bytes.Length - skip));
        }
        catch (DecoderFallbackException e)
        {
            throw new LevelFileException(file, null, null, "is not UTF-8 text", e);
        }
    }

    // A folder that is a link to somewhere else would carry the save out of the data folder.
    private static void RefuseLinkedFolder(string folder)
    {
        if (Directory.Exists(folder) && new DirectoryInfo(folder).LinkTarget is not null)
        {
            throw new IOException($"{folder} is a link to another folder; levels are saved only in the data folder");
        }
    }
}
