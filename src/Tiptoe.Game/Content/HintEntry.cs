using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>One hint marker of a level file's onboarding: an icon, a short label or both, floating at a point.</summary>
internal sealed record HintEntry(string Id, string? Icon, string? Text, Vector3 Position);
