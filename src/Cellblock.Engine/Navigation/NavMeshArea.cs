using System.Numerics;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// One walkable polygon of a named area on the ground plane. Points are (x, z) world coordinates; holes are cut out.
/// </summary>
public sealed class NavMeshArea
{
    public NavMeshArea(string name, IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null, float height = 0f)
    {
        Name = name;
        Outline = outline.ToArray();
        Holes = holes?.Select(h => h.ToArray()).ToArray() ?? Array.Empty<Vector2[]>();
        Height = height;
    }

    public string Name { get; }

    public IReadOnlyList<Vector2> Outline { get; }

    public IReadOnlyList<Vector2[]> Holes { get; }

    /// <summary>World Y of the walkable surface.</summary>
    public float Height { get; }
}
