using System.Numerics;

namespace Tiptoe.Game.Playback;

/// <summary>How a replayed level ended and where the cat stood at that moment.</summary>
public sealed record ReplayResult(LevelResult Result, Vector3 CatPosition, int Frames);
