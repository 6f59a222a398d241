namespace Tiptoe.Engine.UI;

/// <summary>How a control shows that it is pressed or disabled.</summary>
public enum SelectableTransition
{
    /// <summary>It does not; an animator or the game shows it.</summary>
    None,

    /// <summary>Its target graphic is tinted.</summary>
    ColorTint,
}
