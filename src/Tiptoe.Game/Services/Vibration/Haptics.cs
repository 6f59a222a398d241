using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Services.Vibration;

/// <summary>
/// Haptic feedback for the game's feedback players. It reaches the world's haptics device only while the
/// player's haptics switch is on; without a device (a desktop without a rumbling gamepad) it does nothing.
/// </summary>
public static class Haptics
{
    /// <summary>Plays a pulse of <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/> real seconds, if allowed and possible.</summary>
    public static void Play(float strength, float seconds)
    {
        if (GameServices.Current?.HapticsDevice is not { IsPresent: true } device || !SettingsSystem.IsHapticsOn)
        {
            return;
        }

        device.Rumble(Math.Clamp(strength, 0f, 1f), MathF.Max(seconds, 0f));
    }
}
