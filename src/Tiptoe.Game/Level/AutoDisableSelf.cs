using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>Deactivates its object <see cref="delay"/> seconds (game time) after each time it is enabled.</summary>
public sealed class AutoDisableSelf : Behaviour
{
    public float delay = 1f;

    protected override void OnEnable() => Invoke(DisableSelf, delay);

    private void DisableSelf() => GameObject.SetActive(false);
}
