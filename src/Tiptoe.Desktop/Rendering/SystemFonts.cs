/*
 * Chooses font files by looking at which exist on disk, without opening them. Find stops at the
 * first source that has a regular face: the carried folder, then one branch per platform, where
 * Windows and macOS test fixed paths through Pair and other systems search folder trees through
 * FindFile. A missing bold becomes the regular path, so the bold is null only when the regular is
 * too.
 */
namespace Tiptoe.Desktop.Rendering;

/// <summary>Where this system keeps a good sans-serif TrueType font (regular and bold), per platform.</summary>
internal static class SystemFonts
{
    private static readonly string[] LinuxFolders = ["/usr/share/fonts", "/usr/local/share/fonts"];

    /// <summary>
    /// In order of preference; the first pair also names the files looked for in the carried Fonts
    /// folder, so reordering changes both searches.
    /// </summary>
    private static readonly (string Regular, string Bold)[] LinuxNames =
    [
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
    ];

    /// <summary>
    /// Paths of the regular and bold faces, or nulls when none is found (the bold falls back to the regular):
    /// the faces a published copy carries in its Fonts folder first, else the system's.
    /// </summary>
    public static (string? Regular, string? Bold) Find()
    {
        var own = Path.Combine(AppContext.BaseDirectory, "Fonts");
        if (Pair(Path.Combine(own, LinuxNames[0].Regular), Path.Combine(own, LinuxNames[0].Bold)) is { Regular: not null } carried)
        {
            return carried;
        }

        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return Pair(Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "segoeuib.ttf"));
        }

        if (OperatingSystem.IsMacOS())
        {
            // One file serves as both faces here, so bold text looks regular unless the Arial pair
            // is used.
            var (regular, bold) = Pair("/System/Library/Fonts/SFNS.ttf", "/System/Library/Fonts/SFNS.ttf");
            return regular is not null ? (regular, bold) : Pair("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf");
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders = [.. LinuxFolders, Path.Combine(home, ".local/share/fonts")];
        // Names outside, folders inside: DejaVuSans in the user's folder wins over NotoSans in
        // /usr/share/fonts.
        foreach (var (regularName, boldName) in LinuxNames)
        {
            foreach (var folder in folders)
            {
                if (FindFile(folder, regularName) is { } regular)
                {
                    // The bold beside the regular is preferred, then one elsewhere under the same
                    // folder.
                    return (regular, FindFile(Path.GetDirectoryName(regular)!, boldName) ?? FindFile(folder, boldName) ?? regular);
                }
            }
        }

        return (null, null);
    }

    private static (string? Regular, string? Bold) Pair(string regular, string bold)
        => File.Exists(regular) ? (regular, File.Exists(bold) ? bold : regular) : (null, null);

    private static string? FindFile(string folder, string name)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        // A folder that vanishes after the check above throws an IOException, which counts as not
        // found.
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 }))
            {
                return file;
            }
        }
        catch (IOException)
        {
        }

        return null;
    }
}
