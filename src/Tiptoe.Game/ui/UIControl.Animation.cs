/*
 * Gives the control's animation triggers integer ids, computed once from their names by TriggerId,
 * and declares the partial hooks that take such ids or the interactable state.
 */
namespace Tiptoe.Game.UI;

public partial class UIControl
{
    public static readonly int AnimHash_Intro = TriggerId("Intro");
    public static readonly int AnimHash_Outro = TriggerId("Outro");
    public static readonly int AnimHash_Idle = TriggerId("Idle");
    public static readonly int AnimHash_HiddenToIdle = TriggerId("HiddenToIdle");
    public static readonly int AnimHash_PressedToIdle = TriggerId("PressedToIdle");
    public static readonly int AnimHash_DisabledToIdle = TriggerId("DisabledToIdle");
    public static readonly int AnimHash_Press = TriggerId("Press");
    public static readonly int AnimHash_Disable = TriggerId("Disable");
    public static readonly int AnimHash_Hide = TriggerId("Hide");
    public static readonly int AnimHash_IdleToHidden = TriggerId("IdleToHidden");
    public static readonly int AnimHash_InstantHide = TriggerId("InstantHide");

    /// <summary>A stable identifier of a trigger name (FNV-1a over its characters); never 0.</summary>
    internal static int TriggerId(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            // The exclusive-or must come before the multiplication, and the product must be free
            // to wrap at 32 bits; changing either changes the ids.
            hash = (hash ^ c) * 16777619u;
        }

        return hash == 0 ? 1 : (int)hash;
    }

    /// <summary>
    /// C# drops calls to a partial method that has no body, arguments included, so callers must not
    /// count on side effects there.
    /// </summary>
    partial void SetAnimatorTrigger(int trigger);

    partial void ResetAnimatorTrigger(int trigger);

    partial void SetIsInteractable(bool isInteractable);
}
