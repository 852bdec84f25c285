using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;

namespace Cellblock.Desktop.Demo;

/// <summary>Raises its virtual camera above the others after a delay, so the brain shows a blend.</summary>
public sealed class DemoCameraCut : Component
{
    private double _startedAt = -1;

    public float Delay { get; set; } = 0.5f;

    protected override void Update()
    {
        if (_startedAt < 0)
        {
            _startedAt = Host.Time.Time;
        }

        if (Host.Time.Time - _startedAt >= Delay && GetComponent<VirtualCamera>() is { Priority: < 20 } camera)
        {
            camera.Priority = 20;
        }
    }
}
