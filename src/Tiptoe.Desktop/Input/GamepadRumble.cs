using Raylib_cs;
using Tiptoe.Game.Services.Vibration;

namespace Tiptoe.Desktop.Input;

/// <summary>
/// The desktop's haptics: the first gamepad's rumble motors, when one is plugged in. The game only
/// calls it while haptics are switched on in the settings.
/// </summary>
internal sealed class GamepadRumble : IHapticsDevice
{
    private const int Gamepad = 0;

    public bool IsPresent => Raylib.IsGamepadAvailable(Gamepad);

    public void Rumble(float strength, float seconds)
    {
        var s = Math.Clamp(strength, 0f, 1f);
        if (s > 0f && seconds > 0f)
        {
            Raylib.SetGamepadVibration(Gamepad, s, s, seconds);
        }
    }
}
