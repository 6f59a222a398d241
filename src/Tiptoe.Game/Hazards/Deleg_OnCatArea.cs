namespace Tiptoe.Game.Hazards;

/// <summary>A collider of the cat entered or left an area.</summary>
public delegate void Deleg_OnCatArea();
