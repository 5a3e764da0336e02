using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Simulation;

namespace Platform.Input;

/// <summary>Sends a click to an object when the primary pointer goes down and comes up on its collider, seen
/// through the main camera, and the press did not start on the interface.</summary>
internal sealed class ColliderClicks(Runtime runtime) : IEngineSystem
{
    private GameObject? _pressed;

    public void DispatchInput()
    {
        var pointer = runtime.Input.Pointer;
        if (pointer.PrimaryWentDown)
            _pressed = runtime.Ui.IsOverInterface(pointer.Position) ? null : ObjectUnder(pointer.Position);
        if (!pointer.PrimaryWentUp) return;
        var pressed = _pressed;
        _pressed = null;
        if (EngineObject.IsAlive(pressed) && ReferenceEquals(ObjectUnder(pointer.Position), pressed)) runtime.World.SendClick(pressed);
    }

    private GameObject? ObjectUnder(Vector2 screen)
    {
        var camera = runtime.Rendering.MainCamera;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(new Vector3(screen, 0f));
        return runtime.Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers)
            ? hit.Collider.GameObject
            : null;
    }
}
