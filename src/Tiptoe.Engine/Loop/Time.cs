namespace Tiptoe.Engine.Loop;

/// <summary>The current world's clock. Inside a physics step, <see cref="DeltaTime"/> is the step's length.</summary>
public static class Time
{
    private static World W => World.RequireCurrent();

    /// <summary>Game-time length of this frame (or of the physics step while one runs), in seconds.</summary>
    public static float DeltaTime
    {
        get
        {
            var w = W;
            return w.InFixedStep ? w.FixedDeltaTime : w.DeltaTime;
        }
    }

    public static float UnscaledDeltaTime => W.UnscaledDeltaTime;

    public static float FixedDeltaTime => W.FixedDeltaTime;

    public static float TimeScale
    {
        get => W.TimeScale;
        set => W.TimeScale = value;
    }

    /// <summary>Game time since start, in seconds.</summary>
    public static float GameTime => (float)W.GameTime;

    /// <summary>Real time since start, in seconds.</summary>
    public static float RealtimeSinceStartup => (float)W.RealTime;

    public static int FrameCount => W.FrameCount;
}
