namespace Tiptoe.Engine.Tweening;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    LocalScale,
    Position,
    LocalPosition,
    Color,
    Alpha,
    Value,
    Call,
}
