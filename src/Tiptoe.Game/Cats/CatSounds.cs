using Tiptoe.Engine.Audio;

namespace Tiptoe.Game.Cats;

/// <summary>The sound groups of the cat and its pickups, synthesised when a level with them is built.</summary>
public static class CatSounds
{
    public const string Munch = "cat_munch";
    public const string Pickup = "cat_pickup";
    public const string Teleport = "cat_teleport";

    /// <summary>Adds the groups to the current world's sound library unless they are there already.</summary>
    public static void Register()
    {
        var library = Sounds.Library;
        if (!library.Contains(Munch))
        {
            library.Register(Munch, SoundSynth.Munch(0.6f), SoundSynth.Munch(0.5f));
        }

        if (!library.Contains(Pickup))
        {
            library.Register(Pickup, SoundSynth.Chirp(520f, 1250f, 0.2f, 0.45f));
        }

        if (!library.Contains(Teleport))
        {
            library.Register(Teleport, SoundSynth.Whoosh(0.35f, 0.4f));
        }
    }
}
