namespace Tiptoe.Engine.UI;

/// <summary>A list of listeners that receive a value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value) => _listeners?.Invoke(value);
}
