namespace Tiptoe.Game.Playback;

/// <summary>
/// One frame of a level's play, as <see cref="RunningFrames"/> measures it: how long it took, how much of it the
/// physics step took, and what it allocated on the game's thread, of which how much inside the physics library.
/// </summary>
/// <param name="Level">Index of the level among those played in the run.</param>
/// <param name="LevelStarts">The player steered for the first time in this frame: the level's clock and its
/// start event begin here.</param>
/// <param name="Collections">Garbage collections that ran during the frame, anywhere in the process.</param>
/// <param name="CompiledMethods">Methods the runtime compiled on the game's thread during the frame, which the
/// frame waited for (none in a native build; the background recompiling of hot methods is not counted).</param>
public readonly record struct RunningFrame(int Level, double Microseconds, double PhysicsMicroseconds, long Bytes, long PhysicsLibraryBytes, bool LevelStarts,
    int Collections, long CompiledMethods)
{
    /// <summary>Bytes the game's own code allocated, outside the physics library.</summary>
    public long GameBytes => Bytes - PhysicsLibraryBytes;
}
