namespace Tiptoe.Engine.Routines;

/// <summary>
/// A wait whose <see cref="KeepWaiting"/> is asked when it is yielded and then once per frame (in the
/// routine step) until it answers false.
/// </summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}
