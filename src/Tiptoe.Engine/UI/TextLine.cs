using System.Numerics;

namespace Tiptoe.Engine.UI;

/// <summary>One laid-out line: its characters, width, and the top-left corner of its box in the text's own units (y up).</summary>
public readonly record struct TextLine(string Content, float Width, Vector2 TopLeft);
