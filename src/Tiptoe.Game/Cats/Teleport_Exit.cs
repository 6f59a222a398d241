using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Cats;

/// <summary>Marks where a teleported cat comes out; its animation opens when a cat is on the way.</summary>
public sealed class Teleport_Exit : Behaviour
{
    public static readonly int AnimTrig_Open = Animator.StringToHash("Open");

    /// <summary>Animation controller with the trigger "Open".</summary>
    public Animator? animator;
}
