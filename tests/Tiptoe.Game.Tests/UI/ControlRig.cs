/*
 * Builds one UIControl with its Animator in its own SimulationHost and lets tests read what the
 * control did to the animator. The constructor loads a scene that creates and activates the
 * control, then subscribes to its events. Tests act on Control, advance Host, and read triggers
 * from the animator's history or state changes from StateEvents, calling Clear to drop what the
 * arranging steps left behind. Dispose ends the host.
 */
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.UI;

/// <summary>One animated UI control on the shared graph, in a headless world; records its triggers and state events.</summary>
public sealed class ControlRig : IDisposable
{
    private readonly List<TriggerHistoryEntry> _history = [];

    public ControlRig(bool clickable = true, UIControlInitialState initial = UIControlInitialState.Idle,
        bool doIntro = true, float introDelay = 0f, bool active = true)
    {
        // The scene callback has to run before LoadScene returns, because the lines after it use
        // Control. The intro flag is set before SetActive, since activation is what plays the
        // intro.
        Host.LoadScene("UI", _ =>
        {
            var obj = new GameObject("Control");
            Control = UIControlFactory.AddControl(obj, clickable, initial, introDelay);
            Control._doIntroOnActivate = doIntro;
            obj.SetActive(active);
        });
        Animator = Control.GameObject.GetComponent<Animator>()!;
        // Subscribed after the first activation, so StateEvents does not hold the changes made by
        // it, while the trigger history does.
        Control.StateChanged += s => StateEvents.Add(s);
        Control.Event_OnClick += _ => Clicks++;
    }

    public SimulationHost Host { get; } = new();

    public UIControl Control { get; private set; } = null!;

    public Animator Animator { get; }

    public List<UIControlState> StateEvents { get; } = [];

    public int Clicks { get; private set; }

    /// <summary>Triggers set by calls since the last <see cref="Clear"/>, oldest first.</summary>
    public List<string> SetTriggers()
    {
        // The buffer is emptied first so entries of an earlier read cannot be counted twice.
        _history.Clear();
        Animator.GetTriggerHistory(_history);
        var names = new List<string>();
        foreach (var e in _history)
        {
            if (e.Change == TriggerChange.Set)
            {
                names.Add(e.Trigger);
            }
        }

        return names;
    }

    public bool WasReset(string trigger)
    {
        _history.Clear();
        Animator.GetTriggerHistory(_history);
        return _history.Exists(e => e.Trigger == trigger && e.Change == TriggerChange.Reset);
    }

    /// <summary>
    /// Clicks is not reset here; it counts from construction.
    /// </summary>
    public void Clear()
    {
        Animator.ClearTriggerHistory();
        StateEvents.Clear();
    }

    public void SetActive(bool active) => Control.GameObject.SetActive(active);

    public void Dispose() => Host.Dispose();
}
