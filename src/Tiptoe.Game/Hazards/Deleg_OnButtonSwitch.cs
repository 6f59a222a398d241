namespace Tiptoe.Game.Hazards;

/// <summary>An electricity button was switched by a bullet.</summary>
public delegate void Deleg_OnButtonSwitch();
