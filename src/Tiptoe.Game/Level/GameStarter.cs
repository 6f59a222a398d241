using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>Marks the object of a scene that starts the game; it carries no behaviour of its own.</summary>
public sealed class GameStarter : Behaviour
{
}
