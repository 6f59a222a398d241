/*
 * Gives typed access, by name or hashed id, to the parameter values that steer transitions. The
 * kinds share the float array _values, indexed like the controller's parameters, with bools and
 * triggers held as 1 or 0. Getters and setters go through Find, which turns an id into an index or
 * -1; a failed read yields zero or false and a failed write changes nothing. Trigger changes,
 * including those consumed by a transition, are also recorded in a small ring.
 */
namespace Tiptoe.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>How many trigger changes <see cref="GetTriggerHistory"/> remembers.</summary>
    public const int TriggerHistoryCapacity = 16;

    /// <summary>
    /// Holds the report kind in the upper 32 bits and the id in the lower. Prepare does not clear
    /// it, so the same problem stays silent after a change of controller.
    /// </summary>
    [NonSerialized] private readonly HashSet<long> _reported = [];
    /// <summary>
    /// Ring buffer: _historyNext is the slot written next, and _historyCount says how many of the
    /// slots before it are valid.
    /// </summary>
    [NonSerialized] private readonly TriggerHistoryEntry[] _history = new TriggerHistoryEntry[TriggerHistoryCapacity];
    [NonSerialized] private int _historyNext;
    [NonSerialized] private int _historyCount;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name, true);

    public void SetTrigger(int id) => SetTrigger(id, null, true);

    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), name, false);

    public void ResetTrigger(int id) => SetTrigger(id, null, false);

    /// <summary>True when the trigger is set (false for unknown names).</summary>
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public bool IsTriggerSet(int id)
    {
        // Asks without reporting, so testing an unknown trigger logs nothing, unlike GetBool and
        // the other getters.
        var i = Find(id, null, AnimatorParameterType.Trigger, report: false);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    /// <summary>
    /// Stored as a float, so whole numbers come back exact up to 16,777,216 either side of zero;
    /// larger ones may be rounded.
    /// </summary>
    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    /// <summary>Copies the remembered trigger changes into <paramref name="results"/>, oldest first.</summary>
    public void GetTriggerHistory(List<TriggerHistoryEntry> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Negative once the ring has wrapped, hence the added capacity below. With next at 3 and
        // 16 entries, start is -13 and the first slot read is (-13 + 0 + 16) % 16 = 3, the oldest.
        // Entries are appended; the caller's list is not emptied.
        var start = _historyNext - _historyCount;
        for (var i = 0; i < _historyCount; i++)
        {
            results.Add(_history[(start + i + TriggerHistoryCapacity) % TriggerHistoryCapacity]);
        }
    }

    /// <summary>
    /// The write position can stay where it is, because the start of the history is worked out from
    /// the count.
    /// </summary>
    public void ClearTriggerHistory() => _historyCount = 0;

    private void SetTrigger(int id, string? name, bool set)
    {
        var i = Find(id, name, AnimatorParameterType.Trigger, report: true);
        if (i < 0)
        {
            return;
        }

        // Setting a trigger that is already set changes no value but still adds a history entry.
        _values[i] = set ? 1f : 0f;
        Record(i, set ? TriggerChange.Set : TriggerChange.Reset);
    }

    /// <summary>Clears a trigger that let a transition through.</summary>
    private void Consume(int index)
    {
        // A transition may test the same trigger in two conditions; the second call finds it clear
        // and records nothing.
        if (_values[index] != 0f)
        {
            _values[index] = 0f;
            Record(index, TriggerChange.Consumed);
        }
    }

    private void Record(int index, TriggerChange change)
    {
        var frame = GameObject.World.FrameCount;
        // Stores the name rather than the index, so old entries still read correctly after the
        // controller is replaced.
        _history[_historyNext] = new TriggerHistoryEntry(frame, _controller!.Parameters[index].Name, change);
        _historyNext = (_historyNext + 1) % TriggerHistoryCapacity;
        _historyCount = Math.Min(_historyCount + 1, TriggerHistoryCapacity);
    }

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        var i = Find(id, name, type, report: true);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        var i = Find(id, name, type, report: true);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>
    /// Only the id decides the match; the name serves the log message. The index holds until
    /// Prepare next rebuilds the values.
    /// </summary>
    private int Find(int id, string? name, AnimatorParameterType type, bool report)
    {
        // Must come first: after a controller change it resizes _values and loads the defaults,
        // which would otherwise overwrite a value set just before.
        Prepare();
        if (_controller is null)
        {
            if (report && FirstReport(ReportKind.NoController, 0))
            {
                Report("has no controller");
            }

            return -1;
        }

        var i = _controller.IndexOfParameter(id);
        if (i < 0)
        {
            if (report && FirstReport(ReportKind.UnknownParameter, id))
            {
                Report($"has no parameter {Describe(id, name)}");
            }

            return -1;
        }

        var actual = _controller.Parameters[i].Type;
        // Types must match exactly: SetBool on a trigger or SetFloat on an int is reported and
        // ignored, not converted.
        if (actual != type)
        {
            if (report && FirstReport(ReportKind.WrongParameterType, id))
            {
                Report($"parameter '{_controller.Parameters[i].Name}' is a {actual}, not a {type}");
            }

            return -1;
        }

        return i;
    }
}
