using Cellblock.Engine.Core;

namespace Cellblock.Engine.Cameras;

/// <summary>
/// Updates the shots of the active virtual cameras and then every <see cref="CameraBrain"/>, in the late-update
/// phase after component late updates and late hooks, so targets moved in late update are framed in the same frame.
/// </summary>
public sealed class CameraRigSystem : EngineSystem
{
    private readonly ActiveList<VirtualCamera> cameras = new();
    private readonly ActiveList<CameraBrain> brains = new();
    private long stamps;

    public override int Order => 100;

    public int CameraCount => cameras.Count;

    /// <summary>The active virtual camera with the highest priority; ties go to the one activated last.</summary>
    public VirtualCamera? FindLiveCandidate()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < cameras.SlotCount; i++)
        {
            if (cameras.At(i) is not { IsActiveAndEnabled: true } camera)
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
        camera.ActivationStamp = ++stamps;
        cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);

    internal void Add(CameraBrain brain) => brains.Add(brain);

    internal void Remove(CameraBrain brain) => brains.Remove(brain);

    protected internal override void OnLateUpdate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        var aspect = 1f;
        if (brains.Count > 0)
        {
            for (var i = 0; i < brains.SlotCount; i++)
            {
                if (brains.At(i)?.OutputCamera is { } camera)
                {
                    aspect = camera.Aspect;
                    break;
                }
            }
        }

        var end = cameras.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (cameras.At(i) is { IsActiveAndEnabled: true } camera)
                {
                    camera.UpdateState(scaled, aspect);
                }
            }
        }
        finally
        {
            cameras.EndWalk();
        }

        var best = FindLiveCandidate();
        var brainEnd = brains.BeginWalk();
        try
        {
            for (var i = 0; i < brainEnd; i++)
            {
                if (brains.At(i) is { IsActiveAndEnabled: true } brain)
                {
                    brain.Step(best, scaled, unscaled);
                }
            }
        }
        finally
        {
            brains.EndWalk();
        }
    }
}
