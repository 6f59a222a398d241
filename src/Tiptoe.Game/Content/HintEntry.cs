using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>
/// One hint marker of a level file's onboarding: an icon, a short label or both, floating at a point, and
/// the object it is about (an id, or a prefab the level has), which it should stand beside.
/// </summary>
internal sealed record HintEntry(string Id, string? Icon, string? Text, Vector3 Position, string? About = null);
