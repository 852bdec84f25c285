using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the live <see cref="VirtualCamera"/>: every late update (after
/// component late updates and late hooks) it picks the active virtual camera with the highest priority (ties: the one
/// activated last) and copies its shot. When the live camera changes it blends from what the camera showed to the new
/// shot over <see cref="DefaultBlendTime"/> seconds with an ease in-out. With no virtual camera the camera stays put.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _blendFromCamera;
    private CameraState _blendFromState;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _hasOutput;

    /// <summary>Seconds of a blend between two live cameras; 0 cuts.</summary>
    public float DefaultBlendTime { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    public VirtualCamera? ActiveVirtualCamera { get; private set; }

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0..1 through the current blend (1 when not blending).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>What the camera shows as of the last late update.</summary>
    public CameraState Output { get; private set; }

    public Camera? OutputCamera => GetComponent<Camera>();

    /// <summary>The live virtual camera changed: (previous, new); either may be null.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    protected internal override void OnEnable() => Host.GetSystem<CameraRigSystem>().Add(this);

    protected internal override void OnDisable() => Host.GetSystem<CameraRigSystem>().Remove(this);

    internal void Step(VirtualCamera? best, float scaledDelta, float unscaledDelta)
    {
        var deltaTime = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (best != ActiveVirtualCamera)
        {
            SwitchTo(best);
        }
        else if (IsBlending)
        {
            _blendElapsed = MathF.Min(_blendDuration, _blendElapsed + deltaTime);
        }

        if (ActiveVirtualCamera is not { } live)
        {
            return;
        }

        var output = live.State;
        if (IsBlending)
        {
            var from = _blendFromCamera is { IsActiveAndEnabled: true } source ? source.State : _blendFromState;
            output = CameraState.Lerp(from, output, CameraState.BlendCurve(_blendElapsed / _blendDuration));
        }

        Output = output;
        _hasOutput = true;
        Transform.SetPositionAndRotation(output.Position, output.Rotation);
        if (OutputCamera is { } camera)
        {
            camera.FieldOfView = output.FieldOfView;
        }
    }

    private void SwitchTo(VirtualCamera? next)
    {
        var previous = ActiveVirtualCamera;
        if (previous is not null && _hasOutput && next is not null && DefaultBlendTime > 0f)
        {
            // Blend from a moving shot when it is still there, or from a frozen picture (also mid-blend).
            _blendFromCamera = !IsBlending && previous.IsActiveAndEnabled ? previous : null;
            _blendFromState = Output;
            _blendElapsed = 0f;
            _blendDuration = DefaultBlendTime;
        }
        else
        {
            _blendFromCamera = null;
            _blendDuration = 0f;
        }

        if (previous is not null)
        {
            previous.IsLive = false;
        }

        ActiveVirtualCamera = next;
        if (next is not null)
        {
            next.IsLive = true;
        }

        try
        {
            LiveCameraChanged?.Invoke(previous, next);
        }
        catch (Exception exception)
        {
            Host.Log.Exception(exception, "LiveCameraChanged handler threw");
        }
    }
}
