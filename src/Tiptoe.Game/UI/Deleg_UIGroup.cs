namespace Tiptoe.Game.UI;

/// <summary>A callback that receives the screen that raised it.</summary>
public delegate void Deleg_UIGroup(UIGroup group);
