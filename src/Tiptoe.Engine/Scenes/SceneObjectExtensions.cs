using System.Diagnostics.CodeAnalysis;

namespace Tiptoe.Engine.Scenes;

public static class SceneObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj._destroyed;
}
