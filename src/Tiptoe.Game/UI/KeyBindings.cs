using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.UI;

/// <summary>
/// The keys of each <see cref="GameAction"/>: two a action (the second may be empty), kept in the preferences as
/// "keys.SteerUp" and so on, each the key names with a space between ("W Up"). A key belongs to one action only,
/// except that Pause and Back may share one (Escape): one acts during play, the other on a screen. Tab, Shift,
/// Ctrl and Alt are the menus' and cannot be bound, and the arrow keys, which move between buttons, only steer.
/// The gamepad's buttons are fixed and not kept here.
/// </summary>
public sealed partial class KeyBindings
{
    public const int SlotsPerAction = 2;

    /// <summary>The preference key of an action's keys is this followed by the action's name.</summary>
    public const string IOKey_Prefix = "keys.";

    private static readonly WorldLocal<KeyBindings> s_bindings = new();
    private static readonly GameAction[] s_actions = Enum.GetValues<GameAction>();

    private readonly Key[] _keys = new Key[s_actions.Length * SlotsPerAction];
    private readonly PreferenceStore? _prefs;

    /// <summary>Bindings with the default keys, stored nowhere.</summary>
    public KeyBindings()
        : this(null)
    {
    }

    private KeyBindings(PreferenceStore? prefs)
    {
        _prefs = prefs;
        ResetToDefaults(save: false);
        if (prefs is not null)
        {
            Load(prefs);
        }
    }

    /// <summary>Every action, in the order the controls page lists them.</summary>
    public static ReadOnlySpan<GameAction> Actions => s_actions;

    /// <summary>The bindings of <paramref name="world"/>, read from its preferences the first time they are asked for.</summary>
    public static KeyBindings For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (s_bindings.Get(world) is { } bindings)
        {
            return bindings;
        }

        bindings = new KeyBindings(world.Preferences);
        s_bindings.Set(world, bindings);
        return bindings;
    }

    /// <summary>
    /// Gives <paramref name="world"/> the default keys for the rest of its run without touching the stored ones: a
    /// recording keeps only the keys the defaults use, so recording and replaying play with them.
    /// </summary>
    public static void UseDefaults(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        s_bindings.Set(world, new KeyBindings());
    }

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/>, or <see cref="Key.None"/>.</summary>
    public Key Get(GameAction action, int slot) => _keys[Index(action, slot)];

    /// <summary>The first key of <paramref name="action"/>: the one a hint names.</summary>
    public Key Primary(GameAction action) => Get(action, 0) is not Key.None and var key ? key : Get(action, 1);

    /// <summary>True while a key of <paramref name="action"/> is held.</summary>
    public bool IsHeld(InputState input, GameAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var slot = 0; slot < SlotsPerAction; slot++)
        {
            if (Get(action, slot) is not Key.None and var key && input.GetKey(key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a key of <paramref name="action"/> went down this frame, leaving out the keys that also do <paramref name="except"/>.</summary>
    public bool WentDown(InputState input, GameAction action, GameAction? except = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        for (var slot = 0; slot < SlotsPerAction; slot++)
        {
            if (Get(action, slot) is not Key.None and var key && input.GetKeyDown(key) && (except is not { } other || !IsBoundTo(key, other)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of <paramref name="action"/> and stores the bindings; or,
    /// when the key cannot go there, changes nothing and returns why, for the player to read.
    /// </summary>
    public string? TryBind(GameAction action, int slot, Key key)
    {
        var index = Index(action, slot);
        if (Refusal(action, key) is { } problem)
        {
            return problem;
        }

        if (_keys[index] == key)
        {
            return null;
        }

        if (Get(action, 1 - slot) == key)
        {
            return $"{NameOf(key)} already {Verb(action)}";
        }

        _keys[index] = key;
        Save();
        return null;
    }

    /// <summary>Every action back to its default keys, stored.</summary>
    public void ResetToDefaults() => ResetToDefaults(save: true);

    private void ResetToDefaults(bool save)
    {
        foreach (var action in s_actions)
        {
            var (first, second) = Default(action);
            _keys[Index(action, 0)] = first;
            _keys[Index(action, 1)] = second;
        }

        if (save)
        {
            Save();
        }
    }

    private bool IsBoundTo(Key key, GameAction action) => Get(action, 0) == key || Get(action, 1) == key;

    private string? Refusal(GameAction action, Key key)
    {
        if (key is Key.Tab or Key.LeftShift or Key.LeftControl or Key.LeftAlt or Key.RightAlt or Key.None || IsGamepad(key))
        {
            return $"{NameOf(key)} belongs to the menus and cannot be bound";
        }

        if (key is Key.Up or Key.Down or Key.Left or Key.Right && action is not (GameAction.SteerUp or GameAction.SteerDown or GameAction.SteerLeft or GameAction.SteerRight))
        {
            return "The arrow keys move between buttons: they can only steer";
        }

        foreach (var other in s_actions)
        {
            if (other != action && IsBoundTo(key, other) && !MayShare(action, other))
            {
                return $"{NameOf(key)} already {Verb(other)}";
            }
        }

        return null;
    }

    private static bool MayShare(GameAction a, GameAction b) => (a, b) is (GameAction.Pause, GameAction.Back) or (GameAction.Back, GameAction.Pause);

    internal static bool IsGamepad(Key key) => key is >= Key.GamepadUp and <= Key.GamepadRightShoulder;

    private static int Index(GameAction action, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, SlotsPerAction);
        return ((int)action * SlotsPerAction) + slot;
    }

    private void Load(PreferenceStore prefs)
    {
        foreach (var action in s_actions)
        {
            var text = prefs.GetString(IOKey_Prefix + action, "");
            if (text.Length == 0)
            {
                continue;
            }

            var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var first = names.Length > 0 && Enum.TryParse<Key>(names[0], out var a) ? a : Key.None;
            var second = names.Length > 1 && Enum.TryParse<Key>(names[1], out var b) ? b : Key.None;
            if (first == Key.None || names.Length > SlotsPerAction || (names.Length == 2 && second == Key.None))
            {
                Log.Warning($"The keys stored for {action} (\"{text}\") are not key names; it keeps its default keys.");
                continue;
            }

            _keys[Index(action, 0)] = first;
            _keys[Index(action, 1)] = second;
        }

        // A hand-edited file may give one key to two actions: then nobody knows which acts, so all go back.
        foreach (var action in s_actions)
        {
            for (var slot = 0; slot < SlotsPerAction; slot++)
            {
                if (Get(action, slot) is not Key.None and var key && Refusal(action, key) is { } problem)
                {
                    Log.Warning($"The stored keys clash ({problem}); every action keeps its default keys.");
                    ResetToDefaults(save: false);
                    return;
                }
            }
        }
    }

    private void Save()
    {
        if (_prefs is null)
        {
            return;
        }

        foreach (var action in s_actions)
        {
            var second = Get(action, 1);
            _prefs.SetString(IOKey_Prefix + action, second == Key.None ? Get(action, 0).ToString() : $"{Get(action, 0)} {second}");
        }
    }
}
