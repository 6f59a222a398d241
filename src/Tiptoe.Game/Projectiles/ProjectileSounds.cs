using Tiptoe.Engine.Audio;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// The sound groups of bullets, walls and pushables, synthesised when a level with them is built. A shot and
/// a bullet's end sound through the level flow's bullet feedback.
/// </summary>
public static class ProjectileSounds
{
    public const string Bounce = "bullet_bounce";
    public const string WallBreak = "wall_break";
    public const string Shove = "pushable_shove";

    /// <summary>Adds the groups to the current world's sound library unless they are there already.</summary>
    public static void Register()
    {
        var library = Sounds.Library;
        if (library.Contains(Bounce))
        {
            return;
        }

        library.Register(Bounce, SoundSynth.Blip(1500f, 0.05f, 0.28f), SoundSynth.Blip(1320f, 0.05f, 0.28f));
        library.Register(WallBreak, SoundSynth.NoiseBurst(0.5f, 0.22f, 0.65f, seed: 9), SoundSynth.NoiseBurst(0.45f, 0.3f, 0.6f, seed: 21));
        library.Register(Shove, SoundSynth.NoiseBurst(0.2f, 0.12f, 0.5f, seed: 13));
    }
}
