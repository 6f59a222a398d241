namespace Tiptoe.Engine.UI;

/// <summary>A list of listeners called in the order added; a listener may add or remove listeners while it runs.</summary>
public sealed class UIEvent
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke() => _listeners?.Invoke();
}
