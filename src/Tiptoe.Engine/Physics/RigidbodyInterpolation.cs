namespace Tiptoe.Engine.Physics;

/// <summary>How a dynamic body is drawn between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>Drawn at its last step's pose: it moves only on frames that run a step.</summary>
    None,

    /// <summary>Drawn between its last two steps' poses by how far time has run into the next step (a step behind, but smooth).</summary>
    Interpolate,
}
