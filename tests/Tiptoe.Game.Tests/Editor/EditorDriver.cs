using System.Numerics;
using Tiptoe.Game.Editor;

namespace Tiptoe.Game.Tests.Editor;

/// <summary>Drives an editor screen in a window of a given size as a player would: clicks and drags on what it draws, keys, typing.</summary>
internal sealed class EditorDriver(EditorScreen screen, int width = 1280, int height = 720)
{
    public EditorInput Input { get; } = new();

    public EditorScreen Screen => screen;

    public static List<string> Prefabs(LevelDocument doc)
    {
        var list = new List<string>();
        for (var i = 0; i < doc.Count; i++)
        {
            list.Add(doc.PrefabOf(i));
        }

        return list;
    }

    /// <summary>Where the text <paramref name="text"/> is drawn (a palette entry, a field's name), to click it.</summary>
    public Vector2 LabelAt(string text)
    {
        foreach (var item in screen.Items)
        {
            if (item.Kind == EditorDrawKind.Text && item.Text == text)
            {
                return item.A + new Vector2(4f, item.Size * 0.5f);
            }
        }

        throw new InvalidOperationException($"Nothing labelled \"{text}\" is drawn.");
    }

    public void Frame()
    {
        screen.Frame(Input, width, height);
        Input.NextFrame();
    }

    public void Click(Vector2 at) => Drag(at, at);

    public void Drag(Vector2 from, Vector2 to)
    {
        Input.Pointer = from;
        Input.LeftDown = Input.LeftPressed = true;
        Frame();
        Input.Pointer = to;
        Frame();
        Input.LeftDown = false;
        Input.LeftReleased = true;
        Frame();
    }

    /// <summary>Picks <paramref name="prefab"/> in the palette and places it at a floor point.</summary>
    public void Place(string prefab, Vector2 at)
    {
        Click(LabelAt(prefab));
        Click(screen.ToPixel(at));
    }

    public void Key(EditorKey key, bool ctrl = false, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Input.Ctrl = ctrl;
            Input.Keys.Add(key);
            Frame();
            Input.Ctrl = false;
        }
    }

    public void Type(string text)
    {
        Input.Typed.AddRange(text);
        Frame();
    }
}
