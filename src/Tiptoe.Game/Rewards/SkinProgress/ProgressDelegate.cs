namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// The skin progress moved: the bar goes from <paramref name="from"/> to <paramref name="to"/> (fractions of a
/// full bar; <paramref name="to"/> can pass 1 when fewer levels per skin were set remotely), and
/// <paramref name="full"/> says the bar filled and a skin was earned.
/// </summary>
public delegate void ProgressDelegate(float from, float to, bool full);
