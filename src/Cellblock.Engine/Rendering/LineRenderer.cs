using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>A polyline through world (or local) points, drawn as flat strips of <see cref="Width"/>.</summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> points = new();

    public Color Color { get; set; } = Color.White;

    public float Width { get; set; } = 0.1f;

    /// <summary>Points are in world space when true, else in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public IReadOnlyList<Vector3> Points => points;

    public int PointCount => points.Count;

    /// <summary>Bumped on every change so readers can cache.</summary>
    public int Version { get; private set; }

    public void SetPoints(IReadOnlyList<Vector3> source)
    {
        points.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            points.Add(source[i]);
        }

        Version++;
    }

    public void SetPoints(ReadOnlySpan<Vector3> source)
    {
        points.Clear();
        foreach (var point in source)
        {
            points.Add(point);
        }

        Version++;
    }

    public void Clear()
    {
        points.Clear();
        Version++;
    }

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
