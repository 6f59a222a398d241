namespace Tiptoe.Game.Cats;

/// <summary>The steering touch ended.</summary>
public delegate void Deleg_OnMovementInputDeactive();
