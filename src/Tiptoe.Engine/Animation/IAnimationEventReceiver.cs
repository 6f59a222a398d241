namespace Tiptoe.Engine.Animation;

/// <summary>
/// A component that hears every animation event raised by the <see cref="Animator"/> on its object.
/// Components may instead (or as well) have a method named after the event; see <see cref="AnimationEvent"/>.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
