namespace Tiptoe.Game.Rewards.Trails;

/// <summary>The player is done with the trail-claim screen.</summary>
public delegate void Deleg_TrailClaimUI();
