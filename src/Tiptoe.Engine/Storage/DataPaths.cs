namespace Tiptoe.Engine.Storage;

/// <summary>
/// Where the player's data lives: <c>TIPTOE_DATA_DIR</c> when set, otherwise the platform's per-user
/// data folder (<c>$XDG_DATA_HOME/Tiptoe</c> or <c>~/.local/share/Tiptoe</c> on Linux,
/// <c>%APPDATA%\Tiptoe</c> on Windows, <c>~/Library/Application Support/Tiptoe</c> on macOS).
/// </summary>
public sealed class DataPaths
{
    public const string EnvironmentOverride = "TIPTOE_DATA_DIR";

    public DataPaths(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The data folder itself.</summary>
    public string Root { get; }

    /// <summary>The folder that holds save files.</summary>
    public string Persistent => Path.Combine(Root, "Persistent");

    /// <summary>The preference store's file.</summary>
    public string PreferencesFile => Path.Combine(Root, "prefs.json");

    /// <summary>The log of the current run.</summary>
    public string LogFile => Path.Combine(Root, "tiptoe.log");

    /// <summary>The folder for this user, honouring <see cref="EnvironmentOverride"/>.</summary>
    public static DataPaths ForCurrentUser()
    {
        var overridden = Environment.GetEnvironmentVariable(EnvironmentOverride);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return new DataPaths(overridden);
        }

        string baseDir;
        if (OperatingSystem.IsWindows())
        {
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return new DataPaths(Path.Combine(baseDir, "Tiptoe"));
    }
}
