using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>What every object of a level file has: its prefab, optional id, where it stands and which way it faces.</summary>
internal readonly record struct ObjectBasics(string Prefab, string? Id, string Label, Vector3 Position, float Yaw);
