/*
 * Draws dots between neighbouring positions once, when SetCtx runs. A queue with fewer than two
 * positions gets none.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake.Queues;

/// <summary>The queue's marker: a dotted path over its positions, front to tail.</summary>
public sealed class QueueView : Component
{
    public struct Ctx
    {
        public required QueuePositionConfig[] Positions;
        public required IReadOnlyReactiveDictionary<string, QueuePositionStateType> Queue;
    }

    public void SetCtx(Ctx ctx)
    {
        // The array comes in creation order, so it is sorted by number into a new one and the
        // config stays as it was.
        var ordered = ctx.Positions.OrderBy(p => p.NumberInQueue).ToArray();
        for (var i = 1; i < ordered.Length; i++)
        {
            var from = ordered[i - 1].Position;
            var to = ordered[i].Position;
            // Three dots per pair, at 1/4, 1/2 and 3/4 of the way: between X 0 and X 4 they lie at
            // 1, 2 and 3. The ends are left out.
            for (var step = 1; step < 4; step++)
            {
                var dot = new SceneObject("Dot", Transform);
                dot.Transform.Position = Vector3.Lerp(from, to, step / 4f);
                ShapeRenderer.Create(dot, ShapeKind.Disc, new Vector3(0.14f, 1f, 0.14f), IntakePalette.QueueMark, new Vector3(0f, 0.02f, 0f));
            }
        }
    }
}
