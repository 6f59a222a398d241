using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Services.Ads;

/// <summary>
/// The desktop sponsor "video": it runs for <see cref="Duration"/> real seconds (paused while the application
/// is), then reports that it was watched to the end; closing it earlier reports that it was not. Clicking the
/// sponsor card is reported as a click. What it looks like is built around it by the service's view builder.
/// </summary>
public sealed class AdVideoOverlay : Behaviour
{
    [NonSerialized] private Action<bool>? _ended;
    [NonSerialized] private Action? _clicked;

    /// <summary>Length of the video in real seconds.</summary>
    public float Duration { get; set; } = DesktopAdMediation.DefaultVideoSeconds;

    /// <summary>Real seconds watched so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(Duration - Elapsed, 0f));

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => Duration <= 0f ? 1f : MathF.Min(Elapsed / Duration, 1f);

    public bool IsPaused { get; set; }

    public bool HasEnded { get; private set; }

    /// <summary>Sets who hears the end (true when watched to the end) and the clicks.</summary>
    public void Listen(Action<bool> ended, Action clicked)
    {
        _ended = ended;
        _clicked = clicked;
    }

    /// <summary>The player closes the video.</summary>
    public void Close() => End(Elapsed >= Duration);

    /// <summary>The player clicks the sponsor card.</summary>
    public void Click()
    {
        if (!HasEnded)
        {
            _clicked?.Invoke();
        }
    }

    protected override void Update()
    {
        if (HasEnded || IsPaused)
        {
            return;
        }

        Elapsed = MathF.Min(Elapsed + Time.UnscaledDeltaTime, Duration);
        if (Elapsed >= Duration)
        {
            End(true);
        }
    }

    private void End(bool watched)
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        Destroy(GameObject);
        _ended?.Invoke(watched);
    }
}
