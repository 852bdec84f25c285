/*
 * Walks the scene's roots and gathers the components of one type under each of them into a new
 * list, by way of a reused buffer.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Tests.Level.Support;

/// <summary>Finds live components in a host's scene (destroyed and pending objects left out).</summary>
public static class SceneQuery
{
    public static List<T> All<T>(EngineHost host, bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        var buffer = new List<T>();
        foreach (var root in host.Scene.Roots)
        {
            // Only the root is tested here, and a skipped root takes its whole subtree with it.
            if (root.SceneObject.IsDestroyed || root.SceneObject.IsDestroyPending)
            {
                continue;
            }

            buffer.Clear();
            root.SceneObject.GetComponentsInChildren(buffer, includeInactive);
            found.AddRange(buffer);
        }

        return found;
    }
}
