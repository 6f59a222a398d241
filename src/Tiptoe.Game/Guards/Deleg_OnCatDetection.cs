using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Guards;

/// <summary>Told which cat is inside a detection area.</summary>
public delegate void Deleg_OnCatDetection(Cat cat);
