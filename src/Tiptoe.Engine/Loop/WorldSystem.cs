namespace Tiptoe.Engine.Loop;

/// <summary>
/// A subsystem run by the world at fixed points of each frame (see <see cref="World.RunFrame"/>):
/// physics, tweens, animation, UI events, drawing. Override only the hooks the system needs.
/// </summary>
public abstract class WorldSystem : IDisposable
{
    /// <summary>The world this system was added to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>Systems with a lower order run first within each hook.</summary>
    public virtual int Order => 0;

    /// <summary>Called once when the system is added.</summary>
    protected internal virtual void Attached()
    {
    }

    /// <summary>Step 1: read the input devices.</summary>
    protected internal virtual void PollInput()
    {
    }

    /// <summary>Step 2, after each round of <c>FixedUpdate</c>: advance the simulation by <paramref name="dt"/> seconds.</summary>
    protected internal virtual void FixedStep(float dt)
    {
    }

    /// <summary>Step 4, after routines and delayed calls: tweens.</summary>
    protected internal virtual void AfterRoutines()
    {
    }

    /// <summary>Step 5: animation.</summary>
    protected internal virtual void Animate()
    {
    }

    /// <summary>Step 7, after <c>LateUpdate</c>: UI events.</summary>
    protected internal virtual void UIEvents()
    {
    }

    /// <summary>Step 8: draw the frame.</summary>
    protected internal virtual void Draw()
    {
    }

    /// <summary>Step 8, after every system drew: undo whatever was set up for drawing only.</summary>
    protected internal virtual void AfterDraw()
    {
    }

    /// <summary>Step 9, after deferred destruction.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
