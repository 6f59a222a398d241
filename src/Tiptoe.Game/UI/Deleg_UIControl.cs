namespace Tiptoe.Game.UI;

/// <summary>A callback that receives the control that raised it.</summary>
public delegate void Deleg_UIControl(UIControl control);
