using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>
/// The game's object layers (0–31) and the masks built from them. Level prefabs put their colliders on
/// these layers; the guards' sight and cone rays and the physics collision matrix are set up from them.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Cat = 8;
    public const int Police = 9;
    public const int Walls = 10;

    /// <summary>Colliders that stop a guard's sight and cone but not the cat (low fences, glass).</summary>
    public const int VisionBlock = 11;

    /// <summary>Trigger volumes: success and safe areas, pickups, electric floors, buttons.</summary>
    public const int Triggers = 12;

    /// <summary>The cat shown on the reward screens, drawn by its own camera only.</summary>
    public const int CatPreview = 13;

    public const int Bullet = 14;

    /// <summary>Loose props a bullet knocks away.</summary>
    public const int Decoration = 15;

    public const int Floor = 16;

    /// <summary>Trigger volumes that bullets look for too: portal mouths and the buttons bullets switch.</summary>
    public const int BulletTarget = 17;

    /// <summary>The loose blocks of breakable walls; they stop bullets and the cat but not a guard's sight.</summary>
    public const int WallBlock = 18;

    /// <summary>Invisible shields that keep the cat out of a breakable wall; nothing else touches them.</summary>
    public const int CatShield = 19;

    /// <summary>What stops the rays of a guard's drawn vision cone.</summary>
    public static LayerMask PoliceVision => LayerMask.FromLayers(Walls, VisionBlock);

    /// <summary>What a guard's sight ray can hit: the cat and everything that hides it.</summary>
    public static LayerMask PoliceDetection => LayerMask.FromLayers(Cat, Walls, VisionBlock);

    /// <summary>What a cannon bullet's sweep can hit.</summary>
    public static LayerMask BulletHits => LayerMask.FromLayers(Default, Cat, Police, Walls, VisionBlock, Decoration, BulletTarget, WallBlock);

    /// <summary>The cat's own layer.</summary>
    public static LayerMask CatMask => LayerMask.FromLayers(Cat);
}
