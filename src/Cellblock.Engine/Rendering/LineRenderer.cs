using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Rendering;

/// <summary>A polyline through world (or local) points, drawn as flat strips of <see cref="Width"/>.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> points = new();
    private Bounds bounds;
    private int boundsVersion = -1;
    private int boundsTransformVersion = -1;
    private float boundsWidth = -1f;
    private bool boundsWorldSpace;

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

    /// <summary>The points' box widened by the strip's half width; recomputed only when the line or its pose changed.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            var transformVersion = UseWorldSpace ? 0 : Transform.Version;
            if (boundsVersion != Version || boundsTransformVersion != transformVersion || boundsWidth != Width || boundsWorldSpace != UseWorldSpace)
            {
                boundsVersion = Version;
                boundsTransformVersion = transformVersion;
                boundsWidth = Width;
                boundsWorldSpace = UseWorldSpace;
                bounds = Measure();
            }

            return bounds;
        }
    }

    private Bounds Measure()
    {
        if (points.Count == 0)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < points.Count; i++)
        {
            var point = GetWorldPoint(i);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        var half = new Vector3(MathF.Max(0f, Width) * 0.5f);
        return Bounds.FromMinMax(min - half, max + half);
    }

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
