using Cellblock.Engine.Core;

namespace Cellblock.Game.Core.Views;

/// <summary>
/// Components on an object and on its descendants that are switched on relative to it. A view collects these while
/// it is waking up, before the scene counts its children as active.
/// </summary>
public static class ActiveTree
{
    public static void Collect<T>(SceneObject root, List<T> found) where T : class
    {
        root.GetComponents(found);
        foreach (var child in root.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                Collect(child.SceneObject, found);
            }
        }
    }
}
