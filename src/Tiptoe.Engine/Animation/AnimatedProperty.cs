namespace Tiptoe.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>Transform local rotation as a quaternion (x, y, z, w), interpolated along the shortest arc.</summary>
    LocalRotation,

    /// <summary>Transform local rotation as Euler angles in degrees (x, y, z), interpolated per angle so turns past 180° work.</summary>
    LocalEulerAngles,

    /// <summary>Transform local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The colour (r, g, b, a) of the object's <see cref="IColorTarget"/>.</summary>
    Color,

    /// <summary>Opacity (x) of the object's <see cref="IAlphaTarget"/>, else the alpha of its <see cref="IColorTarget"/>.</summary>
    Alpha,

    /// <summary>The object's active flag (x ≥ 0.5 is active).</summary>
    Active,
}
