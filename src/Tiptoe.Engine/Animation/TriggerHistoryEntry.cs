namespace Tiptoe.Engine.Animation;

/// <summary>A recorded change of a trigger: the frame it happened in, the trigger and what happened.</summary>
public readonly record struct TriggerHistoryEntry(int Frame, string Trigger, TriggerChange Change);
