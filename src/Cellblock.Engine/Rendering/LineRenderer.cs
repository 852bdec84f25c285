/*
 * Holds a polyline's points and style, and works out the world box that SceneCollector tests
 * against the view frustum. SetPoints and Clear replace the points and bump Version. WorldBounds
 * compares Version, pose, width and space with those of its last measurement, and calls Measure
 * when one differs. Measure reads points through GetWorldPoint, so the box follows UseWorldSpace.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Engine.Rendering;

/// <summary>A polyline through world (or local) points, drawn as flat strips of <see cref="Width"/>.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();
    private Bounds _bounds;
    /// <summary>
    /// Version starts at 0, so -1 forces a measurement on the first read.
    /// </summary>
    private int _boundsVersion = -1;
    private int _boundsTransformVersion = -1;
    private float _boundsWidth = -1f;
    private bool _boundsWorldSpace;

    public Color Color { get; set; } = Color.White;

    public float Width { get; set; } = 0.1f;

    /// <summary>Points are in world space when true, else in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public IReadOnlyList<Vector3> Points => _points;

    public int PointCount => _points.Count;

    /// <summary>Bumped on every change so readers can cache.</summary>
    public int Version { get; private set; }

    public void SetPoints(IReadOnlyList<Vector3> source)
    {
        // Clearing comes before copying, so the source must not be this line's own Points.
        _points.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            _points.Add(source[i]);
        }

        Version++;
    }

    public void SetPoints(ReadOnlySpan<Vector3> source)
    {
        _points.Clear();
        foreach (var point in source)
        {
            _points.Add(point);
        }

        Version++;
    }

    public void Clear()
    {
        _points.Clear();
        Version++;
    }

    /// <summary>The points' box widened by the strip's half width; recomputed only when the line or its pose changed.</summary>
    public override Bounds WorldBounds
    {
        get
        {
            // World-space points ignore the pose, so a constant 0 keeps a moving object from
            // triggering new measurements.
            var transformVersion = UseWorldSpace ? 0 : Transform.Version;
            if (_boundsVersion != Version || _boundsTransformVersion != transformVersion || _boundsWidth != Width || _boundsWorldSpace != UseWorldSpace)
            {
                _boundsVersion = Version;
                _boundsTransformVersion = transformVersion;
                _boundsWidth = Width;
                _boundsWorldSpace = UseWorldSpace;
                _bounds = Measure();
            }

            return _bounds;
        }
    }

    private Bounds Measure()
    {
        if (_points.Count == 0)
        {
            // Without points the min and max below would stay inverted, so an empty line gets a
            // zero-size box at its object.
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _points.Count; i++)
        {
            var point = GetWorldPoint(i);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        // Added after the transform, so Width is in world units even for local points; a negative
        // one counts as 0. Points (0,0,0) and (2,0,0) at width 0.1 give x from -0.05 to 2.05.
        var half = new Vector3(MathF.Max(0f, Width) * 0.5f);
        return Bounds.FromMinMax(min - half, max + half);
    }

    public Vector3 GetWorldPoint(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
