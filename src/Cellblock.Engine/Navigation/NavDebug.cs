using System.Numerics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Navigation;

/// <summary>Shows paths with a line renderer, lifted a little off the floor so they are not hidden in it.</summary>
public static class NavDebug
{
    public const float DefaultLift = 0.05f;

    public static void DrawPath(LineRenderer line, NavMeshPath path, float lift = DefaultLift)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(path);
        var corners = path.Corners;
        var points = corners.Count <= 128 ? stackalloc Vector3[corners.Count] : new Vector3[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            points[i] = corners[i] + new Vector3(0f, lift, 0f);
        }

        line.UseWorldSpace = true;
        line.SetPoints(points);
    }

    /// <summary>The agent's way still ahead: from where it stands through the corners it has not reached.</summary>
    public static void DrawPath(LineRenderer line, NavAgent agent, float lift = DefaultLift)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(agent);
        if (!agent.HasPath)
        {
            line.Clear();
            return;
        }

        var corners = agent.Path.Corners;
        var first = agent.NextCorner;
        var count = corners.Count - first + 1;
        var points = count <= 128 ? stackalloc Vector3[count] : new Vector3[count];
        var up = new Vector3(0f, lift, 0f);
        points[0] = agent.SimulatedPosition + up;
        for (var i = first; i < corners.Count; i++)
        {
            points[i - first + 1] = corners[i] + up;
        }

        line.UseWorldSpace = true;
        line.SetPoints(points);
    }
}
