using Platform.Core;
using Platform.Hosting;

namespace Platform.Rendering.CameraRig;

/// <summary>Sits on the main camera and puts it where the live <see cref="VirtualCamera"/> is. When another virtual
/// camera becomes live the brain blends to it over <see cref="DefaultBlendTime"/> seconds of game time with
/// <see cref="DefaultBlendEase"/> (a blend time of 0 cuts). It writes the camera's transform and field of view every
/// frame before drawing, after all game updates and late updates; without any live virtual camera it leaves the
/// camera alone.</summary>
public sealed class CameraBrain : Behaviour
{
    [NotCopied] private VirtualCamera? _live;
    [NotCopied] private VirtualCamera? _blendFrom;
    [NotCopied] private CameraState _blendFromState;
    [NotCopied] private bool _blending;
    [NotCopied] private float _blendElapsed;
    [NotCopied] private float _blendDuration;
    [NotCopied] private bool _hasOutput;

    public float DefaultBlendTime { get; set; } = 2f;

    public CameraBlendEase DefaultBlendEase { get; set; } = CameraBlendEase.EaseInOut;

    /// <summary>The virtual camera shown (or being blended to); null before the first frame or without one.</summary>
    public VirtualCamera? ActiveVirtualCamera => IsAlive(_live) ? _live : null;

    public bool IsBlending => _blending;

    /// <summary>The pose written in the last frame.</summary>
    public CameraState Output { get; private set; }

    internal void UpdateBrain(float deltaTime, List<VirtualCamera> cameras)
    {
        var best = PickLive(cameras);
        if (best != _live)
        {
            if (best is not null && _hasOutput && DefaultBlendTime > 0f)
            {
                if (!_blending && IsAlive(_live) && _live.IsActiveAndEnabled) _blendFrom = _live;
                else _blendFrom = null;
                _blendFromState = Output;
                _blending = true;
                _blendElapsed = 0f;
                _blendDuration = DefaultBlendTime;
            }
            else _blending = false;
            _live = best;
        }
        if (_live is null) return;

        var output = _live.State;
        if (_blending)
        {
            _blendElapsed += deltaTime;
            var t = Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
            if (t >= 1f) _blending = false;
            else
            {
                if (IsAlive(_blendFrom) && _blendFrom.IsActiveAndEnabled) _blendFromState = _blendFrom.State;
                output = CameraState.Lerp(_blendFromState, output, Ease(t));
            }
        }
        Transform.SetPositionAndRotation(output.Position, output.Rotation);
        if (GetComponent<Camera>() is { } camera) camera.FieldOfView = output.FieldOfView;
        Output = output;
        _hasOutput = true;
    }

    private static VirtualCamera? PickLive(List<VirtualCamera> cameras)
    {
        VirtualCamera? best = null;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (best is null || c.Priority > best.Priority
                || (c.Priority == best.Priority && c.activationStamp > best.activationStamp)) best = c;
        }
        return best;
    }

    private float Ease(float t) => DefaultBlendEase switch
    {
        CameraBlendEase.Linear => t,
        CameraBlendEase.EaseIn => t * t,
        CameraBlendEase.EaseOut => 1f - (1f - t) * (1f - t),
        _ => t * t * (3f - 2f * t),
    };

    internal override void OnEngineAwake() => Runtime.Current.Rendering.Register(this);

    internal override void OnEngineDestroyed() => Runtime.Current.Rendering.Unregister(this);
}
