using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Hazards;

/// <summary>Makes the glow around a laser's beams shimmer, each wall a little out of step with the others.</summary>
internal sealed class LaserBeamLook : Behaviour
{
    internal Renderer[] _glows = [];
    internal Color _glowColour;

    [NonSerialized] private float _clock;

    protected override void Awake() => _clock = (Transform.Position.X * 1.7f + Transform.Position.Z * 2.9f) % 3f;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        for (var i = 0; i < _glows.Length; i++)
        {
            var shimmer = 0.8f + 0.2f * MathF.Sin(_clock * 23f + i * 2.1f) * MathF.Sin(_clock * 5f + i);
            _glows[i].Color = _glowColour.WithAlpha(_glowColour.A * shimmer);
        }
    }
}
