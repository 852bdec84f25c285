using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>Corners of a path from its start to its end, refilled by each query (it keeps its buffer).</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new();

    /// <summary>Start, turning points, end. Empty when the path is invalid.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    public int CornerCount => _corners.Count;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>Sum of the distances between consecutive corners.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                total += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return total;
        }
    }

    internal List<Vector3> CornerList => _corners;

    /// <summary>Copies up to <c>results.Length</c> corners and returns how many were copied.</summary>
    public int GetCornersNonAlloc(Span<Vector3> results)
    {
        var count = Math.Min(results.Length, _corners.Count);
        for (var i = 0; i < count; i++)
        {
            results[i] = _corners[i];
        }

        return count;
    }

    public void ClearCorners()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
    }
}
