namespace Tiptoe.Engine.Animation;

/// <summary>One driven property of one object: a child path (empty for the animator's object) and a channel.</summary>
internal readonly record struct AnimationBinding(string Path, AnimatedProperty Channel);
