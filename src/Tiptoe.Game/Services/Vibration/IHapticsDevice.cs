namespace Tiptoe.Game.Services.Vibration;

/// <summary>Something that can vibrate for the player: a phone's motor, a gamepad's rumble.</summary>
public interface IHapticsDevice
{
    /// <summary>True while the device is there (a gamepad may be unplugged).</summary>
    bool IsPresent { get; }

    /// <summary>Vibrates at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/> real seconds.</summary>
    void Rumble(float strength, float seconds);
}
