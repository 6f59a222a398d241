namespace Tiptoe.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the coming step (depends on mass and step length).</summary>
    Force,

    /// <summary>An acceleration in units/s², applied over the coming step (ignores mass).</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds, applied at once (depends on mass).</summary>
    Impulse,

    /// <summary>A change of velocity in units/s, applied at once (ignores mass).</summary>
    VelocityChange,
}
