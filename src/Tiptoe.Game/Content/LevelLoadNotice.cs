using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Level;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Content;

/// <summary>
/// A banner in the main scene that says so when a level scene fails to load (a refused level file, a prefab
/// that threw), with the reason and a button that reads the file again and retries. The game keeps running
/// under it: menus and the window stay responsive.
/// </summary>
public sealed class LevelLoadNotice : Behaviour
{
    /// <summary>Above the screens, below nothing.</summary>
    private const int SortingOrder = 60;

    /// <summary>Longest reason shown; the log keeps the whole message.</summary>
    private const int MaxReasonLength = 220;

    internal GameObject? _panel;
    internal Text? _reason;
    internal Button? _retry;
    internal LevelLibrary? _library;

    [NonSerialized] private string? _failedScene;

    /// <summary>The scene whose load failed and is shown now, or null when the banner is hidden.</summary>
    public string? FailedScene => _failedScene;

    /// <summary>The reason shown on the banner.</summary>
    public string Reason => _reason?.Content ?? "";

    /// <summary>Builds the hidden banner; <paramref name="library"/> (optional) is where the retry reads files again.</summary>
    public static LevelLoadNotice Build(LevelLibrary? library)
    {
        var rect = RectTransform.Create("LevelLoadNotice");
        var canvas = rect.GameObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = SortingOrder;
        var notice = rect.GameObject.AddComponent<LevelLoadNotice>();

        var rounded = SpriteShapes.RoundedRectangle(28);
        var panel = Image.Create("Panel", rect.Transform, rounded);
        panel.Type = ImageType.Sliced;
        panel.Color = UIPalette.Cream;
        panel.RectTransform.Place(new Vector2(0.5f), new Vector2(940f, 560f), Vector2.Zero);
        Label(panel.Transform, "Title", "This level could not be loaded", 54f, new Vector2(860f, 90f), new Vector2(0f, 190f), true);
        notice._reason = Label(panel.Transform, "Reason", "", 34f, new Vector2(860f, 250f), new Vector2(0f, 20f), false);

        var button = Image.Create("Btn_Retry", panel.Transform, rounded);
        button.Type = ImageType.Sliced;
        button.Color = UIPalette.Orange;
        button.RectTransform.Place(new Vector2(0.5f), new Vector2(420f, 110f), new Vector2(0f, -190f));
        notice._retry = button.GameObject.AddComponent<Button>();
        notice._retry.TargetGraphic = button;
        Label(button.Transform, "Caption", "Try again", 50f, new Vector2(420f, 110f), Vector2.Zero, true).Color = UIPalette.Cream;

        notice._panel = panel.GameObject;
        notice._library = library;
        panel.GameObject.SetActive(false);
        return notice;
    }

    protected override void OnEnable()
    {
        GameObject.World.Scenes.SceneLoadFailed += OnSceneLoadFailed;
        GameObject.World.Scenes.SceneLoaded += OnSceneLoaded;
        _retry?.OnClick.AddListener(Retry);
    }

    protected override void OnDisable()
    {
        GameObject.World.Scenes.SceneLoadFailed -= OnSceneLoadFailed;
        GameObject.World.Scenes.SceneLoaded -= OnSceneLoaded;
        _retry?.OnClick.RemoveListener(Retry);
    }

    /// <summary>Reads the failed level's file again and starts the selected level anew.</summary>
    public void Retry()
    {
        if (_failedScene is { } scene && _library is { } library && LevelFile.LevelNumber(scene) is not null)
        {
            library.Reload(scene);
        }

        Hide();
        GameController.Instance?.StartSelectedLevel();
    }

    private void OnSceneLoadFailed(string scene, Exception error)
    {
        if (LevelFile.LevelNumber(scene) is null)
        {
            return;
        }

        _failedScene = scene;
        var reason = error.Message;
        if (_reason is not null)
        {
            _reason.Content = reason.Length <= MaxReasonLength ? reason : string.Concat(reason.AsSpan(0, MaxReasonLength - 1), "…");
        }

        _panel?.SetActive(true);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (LevelFile.LevelNumber(scene.Name) is not null)
        {
            Hide();
        }
    }

    private static Text Label(Transform parent, string name, string content, float size, Vector2 box, Vector2 position, bool bold)
    {
        var rect = RectTransform.Create(name, parent).Place(new Vector2(0.5f), box, position);
        var text = rect.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = UIPalette.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Bold = bold;
        return text;
    }

    private void Hide()
    {
        _failedScene = null;
        _panel?.SetActive(false);
    }
}
