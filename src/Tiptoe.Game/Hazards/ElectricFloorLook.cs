using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// Makes a powered floor crackle: the spark overlay jumps to a new place several times a second and the
/// blue glow under it breathes. Lives on the floor's powered part, so it stops with the power.
/// </summary>
internal sealed class ElectricFloorLook : Behaviour
{
    private const float JumpsPerSecond = 12f;

    internal Material? _sparks;
    internal Renderer? _glow;
    internal Color _glowColour;

    [NonSerialized] private float _clock;
    [NonSerialized] private int _jump = -1;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        var jump = (int)(_clock * JumpsPerSecond);
        if (jump != _jump && _sparks is not null)
        {
            _jump = jump;
            // Golden-ratio steps spread the jumps evenly without repeating soon.
            _sparks.TextureOffset = new Vector2(Fraction(jump * 0.618034f), Fraction(jump * 0.381966f + 0.5f));
        }

        if (_glow is not null)
        {
            var breath = 0.75f + 0.25f * MathF.Sin(_clock * 9f) * MathF.Sin(_clock * 2.3f);
            _glow.Color = _glowColour.WithAlpha(_glowColour.A * breath);
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
