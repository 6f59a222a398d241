using System.Numerics;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Hazards;

/// <summary>Moves and counts for hazard tests on a <see cref="CatLevel"/>.</summary>
internal static class HazardLevel
{
    /// <summary>Puts the cat at (x, z) at rest and runs two frames, so triggers see it arrive.</summary>
    public static void MoveCat(this CatLevel level, float x, float z, int frames = 2)
    {
        var rigid = level.Cat.GetComponent<Rigidbody>()!;
        rigid.Position = new Vector3(x, rigid.Position.Y, z);
        rigid.Velocity = Vector3.Zero;
        level.Frames(frames);
    }

    /// <summary>How many times sound group <paramref name="group"/> was started so far.</summary>
    public static int PlayCount(this CatLevel level, string group)
    {
        var count = 0;
        foreach (var p in ((NullAudioBackend)AudioSystem.Of(level.Host.World).Backend).Played)
        {
            if (p.Group == group)
            {
                count++;
            }
        }

        return count;
    }
}
