/*
 * Ties seven fixed group names to sounds built in code by SoundSynth and hands each pair to the
 * sound library it is given.
 */
using Tiptoe.Engine.Audio;

namespace Tiptoe.Game.Level;

/// <summary>The sound groups of the level flow's feedback players, synthesised at start.</summary>
internal static class FeedbackSounds
{
    public const string LevelStart = "feedback_level_start";
    public const string Win = "feedback_win";
    public const string Lose = "feedback_lose";
    public const string ElectricShock = "feedback_electric_shock";
    public const string ObjectDrop = "feedback_object_drop";
    public const string BulletCreate = "feedback_bullet_create";
    public const string BulletDestroy = "feedback_bullet_destroy";

    /// <summary>
    /// Nothing links the constants to these calls, so a new name has no sound until it gets its own
    /// line here.
    /// </summary>
    public static void Register(SoundLibrary library)
    {
        library.Register(LevelStart, SoundSynth.Whoosh(0.35f, 0.3f));
        library.Register(Win, SoundSynth.Chirp(520f, 1320f, 0.32f, 0.5f));
        library.Register(Lose, SoundSynth.Chirp(620f, 180f, 0.45f, 0.45f));
        library.Register(ElectricShock, SoundSynth.Zap(0.4f, 0.45f));
        // Shares its generator with BulletDestroy; only the numbers and the seed, 3 here and 5
        // there, set the two apart.
        library.Register(ObjectDrop, SoundSynth.NoiseBurst(0.22f, 0.3f, 0.55f, seed: 3));
        library.Register(BulletCreate, SoundSynth.Pop(420f, 0.5f));
        library.Register(BulletDestroy, SoundSynth.NoiseBurst(0.12f, 0.7f, 0.4f, seed: 5));
    }
}
