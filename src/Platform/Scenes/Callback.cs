/*
 * Names the callbacks that World.Invoke can run on a behaviour.
 */
namespace Platform.Scenes;

internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnClick,
    OnApplicationQuit,
}
