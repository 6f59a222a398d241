using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>Marks the root of a level scene; it carries no behaviour of its own.</summary>
public sealed class LevelController : Behaviour
{
}
