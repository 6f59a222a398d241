namespace Tiptoe.Game.Content;

/// <summary>The "pressedBy" choices of the buttons: the cat stepping on them, a bullet hitting them, or both.</summary>
internal static class PressedBy
{
    public const string Cat = "cat";
    public const string Bullet = "bullet";
    public const string Both = "both";

    public static string Read(FieldReader settings) => settings.Choice("pressedBy", Cat, Bullet, Both);
}
