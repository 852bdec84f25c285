using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Rendering;

namespace Cellblock.Desktop.Demo;

/// <summary>Draws what is left of a walking agent's path on the floor.</summary>
public sealed class DemoRouteDrawer : Component
{
    private LineRenderer? _line;

    public NavAgent? Agent { get; set; }

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        if (_line is not null && Agent is not null && !Agent.IsDestroyed)
        {
            NavDebug.DrawPath(_line, Agent);
        }
    }
}
