using System.Numerics;

namespace Tiptoe.Game.Content;

/// <summary>How a level is framed: the floor rectangle to show, the camera's downward angle and field of view.</summary>
internal readonly record struct FramingSettings(Vector2 Centre, Vector2 Size, float Pitch, float FieldOfView, float Height);
