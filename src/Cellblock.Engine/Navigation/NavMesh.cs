using System.Numerics;
using Cellblock.Engine.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Navigation;

/// <summary>
/// Queries and data of the current host's navigation (<see cref="NavigationSystem"/>). Area masks have one bit per
/// area index (<see cref="GetAreaFromName"/>); <see cref="AllAreas"/> takes every area.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>Index of a named area (0..31), or -1 when no loaded data has named it yet.</summary>
    public static int GetAreaFromName(string areaName) => System?.World.GetAreaFromName(areaName) ?? -1;

    /// <summary>The walkable point of the masked areas nearest to <paramref name="sourcePosition"/>, within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return System?.World.Sample(sourcePosition, maxDistance, areaMask, out hit) ?? false;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>
    /// over the masked areas. Ends within <see cref="NavigationSystem.EndpointSnapDistance"/> of the area are moved onto
    /// it. False (status invalid, no corners) when an end is off the area or the target cannot be reached.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var system = System;
        if (system is null)
        {
            path.ClearCorners();
            return false;
        }

        return system.World.CalculatePath(sourcePosition, targetPosition, areaMask, system.EndpointSnapDistance, path) == NavPathResult.Found;
    }

    public static bool LoadFromJson(string name, string json) => System?.LoadFromJson(name, json) ?? false;

    public static bool Load(string name, JToken json) => System?.Load(name, json) ?? false;

    public static bool LoadFromFile(string name, string path) => System?.LoadFromFile(name, path) ?? false;

    public static void AddArea(string areaName, IReadOnlyList<Vector2> outline, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null, float height = 0f) =>
        System?.AddArea(areaName, outline, holes, height);

    public static void AddObstacle(IReadOnlyList<Vector2> outline) => System?.AddObstacle(outline);

    public static bool Unload(string name) => System?.Unload(name) ?? false;

    public static bool IsLoaded(string name) => System?.IsLoaded(name) ?? false;

    private static NavigationSystem? System
    {
        get
        {
            var host = EngineHost.Current;
            if (host is null)
            {
                Log.Error("Navigation used with no engine host running");
                return null;
            }

            return host.GetSystem<NavigationSystem>();
        }
    }
}
