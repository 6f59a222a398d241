/*
 * Forwards static calls to the preference store of whichever world is current, so callers need no
 * store reference. A setter or delete that changes something rewrites the backing file, if there
 * is one, before returning; related integers go through SetInts for a single write.
 */
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Storage;

/// <summary>The current world's preference store.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, not cached, so a change of current world takes effect at once.
    /// </summary>
    private static PreferenceStore Store => World.RequireCurrent().Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetInts(params ReadOnlySpan<KeyValuePair<string, int>> values) => Store.SetInts(values);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static int DeleteKeys(Func<string, bool> match) => Store.DeleteKeys(match);
}
