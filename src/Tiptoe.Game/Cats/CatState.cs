namespace Tiptoe.Game.Cats;

/// <summary>What the cat is doing. Catched, Electrized and HitByBullet end the level.</summary>
public enum CatState
{
    None = 0,
    Normal = 1,
    Catched = 2,
    Electrized = 3,
    Teleporting = 4,
    HitByBullet = 5,
}
