using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Camera;

/// <summary>The payload of a switch to following another actor.</summary>
public sealed class SwitchToFollowNpcStateInfo
{
    public SwitchToFollowNpcStateInfo(Transform target)
    {
        Target = target;
    }

    public Transform Target { get; }
}
