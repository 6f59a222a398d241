using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Bench.UI;

/// <summary>
/// The UI's per-frame work on a screen of 300 elements: laying out and listing draw items, a UI raycast,
/// and a frame in which the pointer is pressed or released. None of it may allocate once warm.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmarks
{
    private readonly List<UIDrawItem> _items = [];
    private readonly List<UIRaycastResult> _hits = [];
    private SimulationHost _host = null!;
    private EventSystem _events = null!;
    private bool _held;

    [GlobalSetup]
    public void Setup()
    {
        _host = new SimulationHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Image.Create("Surface", canvas.Transform).RectTransform.FillParent();
        for (var row = 0; row < 20; row++)
        {
            var panel = Image.Create("Row", canvas.Transform);
            panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000f, 90f), new Vector2(0f, 50f + (row * 95f)));
            panel.GameObject.AddComponent<CanvasGroup>();
            for (var col = 0; col < 7; col++)
            {
                var cell = Image.Create("Cell", panel.Transform);
                cell.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130f, 80f), new Vector2(75f + (col * 140f), 0f));
                cell.GameObject.AddComponent<Button>();
                var label = cell.GameObject.AddComponent<Text>();
                label.Content = "Level";
            }
        }

        _events = EventSystem.For(_host.World);
        _host.Step(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int CollectDrawItems()
    {
        _host.World.MakeCurrent();
        _items.Clear();
        _events.CollectDrawItems(_items);
        return _items.Count;
    }

    [Benchmark]
    public int RaycastAll()
    {
        _host.World.MakeCurrent();
        _hits.Clear();
        _events.RaycastAll(new Vector2(100f, 300f), _hits);
        return _hits.Count;
    }

    /// <summary>A frame with a press (or release) on a button; the two alternate.</summary>
    [Benchmark]
    public void FrameWithPointerEvent()
    {
        _held = !_held;
        if (_held)
        {
            _host.Input.PressPointer(new Vector2(100f, 300f));
        }
        else
        {
            _host.Input.ReleasePointer();
        }

        _host.Step();
    }
}
