namespace Tiptoe.Game.Level;

// Feedback players that level objects trigger through the controller; an empty slot plays nothing.
public sealed partial class GameController
{
    public void PlayElectricShockFeedback() => electricShockFeedback?.Play();

    public void PlayObjectDropFeedback() => objectDropFeedback?.Play();

    public void PlayTankBulletCreateFeedback(bool doHaptics)
        => (doHaptics ? tankBulletCreate : tankBulletCreate_NoHaptics)?.Play();

    public void PlayTankBulletDestroyFeedback(bool doHaptics)
        => (doHaptics ? tankBulletDestroy : tankBulletDestroy_NoHaptics)?.Play();
}
