using Cellblock.Engine.Core;

namespace Cellblock.Engine.Cameras;

/// <summary>
/// Updates the shots of the active virtual cameras and then every <see cref="CameraBrain"/>, in the late-update
/// phase after component late updates and late hooks, so targets moved in late update are framed in the same frame.
/// </summary>
public sealed class CameraRigSystem : EngineSystem
{
    private readonly ActiveList<VirtualCamera> _cameras = new();
    private readonly ActiveList<CameraBrain> _brains = new();
    private long _stamps;

    public override int Order => 100;

    public int CameraCount => _cameras.Count;

    /// <summary>The active virtual camera with the highest priority; ties go to the one activated last.</summary>
    public VirtualCamera? FindLiveCandidate()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _cameras.SlotCount; i++)
        {
            if (_cameras.At(i) is not { IsActiveAndEnabled: true } camera)
            {
                continue;
            }

            if (best is null || camera.Priority > best.Priority ||
                (camera.Priority == best.Priority && camera.ActivationStamp > best.ActivationStamp))
            {
                best = camera;
            }
        }

        return best;
    }

    internal void Add(VirtualCamera camera)
    {
        camera.ActivationStamp = ++_stamps;
        _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);

    protected internal override void OnLateUpdate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        var aspect = 1f;
        if (_brains.Count > 0)
        {
            for (var i = 0; i < _brains.SlotCount; i++)
            {
                if (_brains.At(i)?.OutputCamera is { } camera)
                {
                    aspect = camera.Aspect;
                    break;
                }
            }
        }

        var end = _cameras.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (_cameras.At(i) is { IsActiveAndEnabled: true } camera)
                {
                    camera.UpdateState(scaled, aspect);
                }
            }
        }
        finally
        {
            _cameras.EndWalk();
        }

        var best = FindLiveCandidate();
        var brainEnd = _brains.BeginWalk();
        try
        {
            for (var i = 0; i < brainEnd; i++)
            {
                if (_brains.At(i) is { IsActiveAndEnabled: true } brain)
                {
                    brain.Step(best, scaled, unscaled);
                }
            }
        }
        finally
        {
            _brains.EndWalk();
        }
    }
}
