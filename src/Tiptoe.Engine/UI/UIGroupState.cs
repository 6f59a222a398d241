namespace Tiptoe.Engine.UI;

/// <summary>What the interaction groups above an element allow: combined opacity and the two switches.</summary>
public readonly record struct UIGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group: fully opaque, usable, hit.</summary>
    public static readonly UIGroupState Open = new(1f, true, true);
}
