namespace Tiptoe.Game.Rewards;

/// <summary>The player left the skin-progress screen; the next level may start.</summary>
public delegate void Deleg_OnStartNextLevel();
