namespace Tiptoe.Game.Hazards;

/// <summary>A laser button switched its lasers off for good.</summary>
public delegate void Deleg_OnTurnOff(LaserWallButton button);
