namespace Tiptoe.Engine.Animation;

/// <summary>
/// A named moment in a clip. When playback passes <see cref="Time"/>, the animator calls, on every component of
/// its object, <see cref="IAnimationEventReceiver.OnAnimationEvent"/> and any instance method named
/// <see cref="Name"/> that takes no argument or one string (which receives <see cref="Parameter"/>).
/// The method is looked up once per component type. An event nobody answers is logged once.
/// </summary>
public sealed record AnimationEvent(float Time, string Name, string Parameter = "");
