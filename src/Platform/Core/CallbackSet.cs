namespace Platform.Core;

/// <summary>Which lifecycle callbacks a behaviour type overrides, so the frame loop skips the others.</summary>
[Flags]
internal enum CallbackSet
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Collision = 8,
    Pause = 16,
    Quit = 32,
    Click = 64,
    Trigger = 128,
}
