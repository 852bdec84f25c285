/*
 * Carries a box between an object's first collider and the camera zone record: the bake snaps
 * centre and size into the record, and the rebuild writes them back.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Authoring.Constructors.Level;

/// <summary>A camera zone; its box is the box volume on its own object (full size, not halved).</summary>
public sealed class CameraViewChangerConstructor : Constructor<CameraViewChangerConfig>
{
    protected override void BakeAnchors(BakeContext context)
    {
        if (Node.Colliders.Count == 0)
        {
            // The error leaves the record's earlier box values in place.
            context.Error(Node, $"{Kind}: the object has no box collider");
            return;
        }

        // Further colliders on the object are ignored in both directions.
        var box = Node.Colliders[0];
        _config.ColliderCenter = BakeMath.Snap(box.Center);
        _config.ColliderSize = BakeMath.Snap(box.Size);
    }

    protected override void Restore(CameraViewChangerConfig previous)
    {
        if (Node.Colliders.Count == 0)
        {
            // Unlike the bake, which reports and returns, the rebuild step stops here.
            throw new RebuildStepException($"{Kind}: the object has no box collider");
        }

        Node.Colliders[0].Center = _config.ColliderCenter;
        Node.Colliders[0].Size = _config.ColliderSize;
    }
}
