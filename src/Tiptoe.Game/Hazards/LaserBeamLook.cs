using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// Makes the glow around a laser's beams shimmer in the colour of the player's palette, each wall a little out
/// of step with the others; with reduced motion the glow is steady.
/// </summary>
internal sealed class LaserBeamLook : Behaviour
{
    internal Renderer[] _glows = [];

    [NonSerialized] private float _clock;

    protected override void Awake() => _clock = (Transform.Position.X * 1.7f + Transform.Position.Z * 2.9f) % 3f;

    protected override void Update()
    {
        var still = SettingsSystem.IsReducedMotion;
        _clock += Time.DeltaTime;
        var colour = SignalPalette.Current.LaserGlow;
        for (var i = 0; i < _glows.Length; i++)
        {
            var shimmer = still ? 0.9f : 0.8f + 0.2f * MathF.Sin(_clock * 23f + i * 2.1f) * MathF.Sin(_clock * 5f + i);
            _glows[i].Color = colour.WithAlpha(colour.A * shimmer);
        }
    }
}
