using Tiptoe.Engine.Input;

namespace Tiptoe.Game.UI;

// The default keys, and the words players read: key names as printed on the keys, actions as labels and as
// verbs for the clash messages ("W already steers up").
public sealed partial class KeyBindings
{
    /// <summary>The label of <paramref name="action"/> on the controls page.</summary>
    public static string LabelOf(GameAction action) => action switch
    {
        GameAction.SteerUp => "Steer up",
        GameAction.SteerDown => "Steer down",
        GameAction.SteerLeft => "Steer left",
        GameAction.SteerRight => "Steer right",
        GameAction.Pause => "Pause",
        GameAction.Retry => "Retry the level",
        GameAction.Confirm => "Press a button",
        GameAction.Back => "Back",
        GameAction.Fullscreen => "Fullscreen",
        _ => action.ToString(),
    };

    /// <summary>A key as it reads on the keyboard: "W", "Esc", "Space", "F11", "7", ",".</summary>
    public static string NameOf(Key key) => key switch
    {
        Key.None => "–",
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    private static (Key First, Key Second) Default(GameAction action) => action switch
    {
        GameAction.SteerUp => (Key.W, Key.Up),
        GameAction.SteerDown => (Key.S, Key.Down),
        GameAction.SteerLeft => (Key.A, Key.Left),
        GameAction.SteerRight => (Key.D, Key.Right),
        GameAction.Pause => (Key.Escape, Key.P),
        GameAction.Retry => (Key.R, Key.None),
        GameAction.Confirm => (Key.Enter, Key.Space),
        GameAction.Back => (Key.Escape, Key.None),
        GameAction.Fullscreen => (Key.F11, Key.None),
        _ => (Key.None, Key.None),
    };

    private static string Verb(GameAction action) => action switch
    {
        GameAction.SteerUp => "steers up",
        GameAction.SteerDown => "steers down",
        GameAction.SteerLeft => "steers left",
        GameAction.SteerRight => "steers right",
        GameAction.Pause => "pauses",
        GameAction.Retry => "retries the level",
        GameAction.Confirm => "presses buttons",
        GameAction.Back => "goes back",
        GameAction.Fullscreen => "switches fullscreen",
        _ => "is taken",
    };
}
