namespace Tiptoe.Engine.Scenes;

/// <summary>The lifecycle callbacks a behaviour type overrides; found once per type.</summary>
[Flags]
public enum Callback
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    TriggerEnter = 1 << 3,
    TriggerStay = 1 << 4,
    TriggerExit = 1 << 5,
    ApplicationPause = 1 << 6,
    ApplicationFocus = 1 << 7,
    CollisionEnter = 1 << 8,
}
