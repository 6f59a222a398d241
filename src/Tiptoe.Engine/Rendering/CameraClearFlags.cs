namespace Tiptoe.Engine.Rendering;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour (a vertical gradient when a top colour is set).</summary>
    SolidColor,

    /// <summary>Keep the colour, clear only the depth: draw over earlier cameras.</summary>
    DepthOnly,

    /// <summary>Clear nothing.</summary>
    Nothing,
}
