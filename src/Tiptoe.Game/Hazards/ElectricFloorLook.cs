using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// Makes a powered floor crackle: the spark overlay jumps to a new place several times a second and the
/// glow under it breathes, in the colour of the player's palette. With reduced motion the sparks hold still
/// and the glow is steady. Lives on the floor's powered part, so it stops with the power.
/// </summary>
internal sealed class ElectricFloorLook : Behaviour
{
    private const float JumpsPerSecond = 12f;

    internal Material? _sparks;
    internal Renderer? _glow;

    [NonSerialized] private float _clock;
    [NonSerialized] private int _jump = -1;

    protected override void Update()
    {
        var still = SettingsSystem.IsReducedMotion;
        if (!still)
        {
            _clock += Time.DeltaTime;
        }

        var jump = (int)(_clock * JumpsPerSecond);
        if (jump != _jump && _sparks is not null)
        {
            _jump = jump;
            // Golden-ratio steps spread the jumps evenly without repeating soon.
            _sparks.TextureOffset = new Vector2(Fraction(jump * 0.618034f), Fraction(jump * 0.381966f + 0.5f));
        }

        if (_glow is not null)
        {
            var colour = SignalPalette.Current.ElectricGlow;
            var breath = still ? 0.85f : 0.75f + 0.25f * MathF.Sin(_clock * 9f) * MathF.Sin(_clock * 2.3f);
            _glow.Color = colour.WithAlpha(colour.A * breath);
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
