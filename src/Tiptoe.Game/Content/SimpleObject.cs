namespace Tiptoe.Game.Content;

/// <summary>An object whose settings were read up front and whose build is one builder call.</summary>
internal sealed class SimpleObject(ObjectBasics basics, Action<ObjectBasics> build) : PlacedObject(basics)
{
    private readonly ObjectBasics _basics = basics;

    public override void Build() => build(_basics);
}
