using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>Where a bullet portal puts bullets out: its position and forward direction.</summary>
public sealed class BulletPortalExit : Behaviour
{
    /// <summary>Exit offset in bullet widths: far enough out that the next sweep starts clear of the exit.</summary>
    public const float ExitOffsetInWidths = 1.5f;

    /// <summary>Turns the bullet along the exit's forward direction and puts it one and a half widths in front.</summary>
    public void MoveBulletToThis(CannonBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        var forward = Transform.Forward;
        bullet.SetDirection(forward);
        bullet.SetPos(Transform.Position + forward * (ExitOffsetInWidths * bullet.GetWidth()));
    }
}
