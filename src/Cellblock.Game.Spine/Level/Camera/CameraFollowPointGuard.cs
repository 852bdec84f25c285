using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Camera;

/// <summary>
/// Keeps the camera's follow point alive when the actor it hangs under is destroyed: the engine disables a doomed
/// tree's children before it destroys any of them, so the point steps out to the scene root in time.
/// </summary>
public sealed class CameraFollowPointGuard : Component
{
    protected override void OnDisable()
    {
        for (var ancestor = Transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.SceneObject.IsDestroyPending || ancestor.SceneObject.IsDestroyed)
            {
                Transform.SetParent(null, worldPositionStays: true);

                // Out of the doomed tree the point is live again, ready for the next actor it hangs under.
                Enabled = false;
                Enabled = true;
                return;
            }
        }
    }
}
