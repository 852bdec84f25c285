/*
 * Draws the ring of a queue position and mirrors the position's state into StateType. Nothing here
 * acts on that field; the switching is done by QueuePositionEntity.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Intake.Queues;

/// <summary>A floor ring where a prisoner stands in a queue; shows the position's state for inspection only.</summary>
public sealed class QueuePositionView : Component
{
    private IDisposable? _subscription;

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<QueuePositionStateType> SetState;
        public required QueuePositionStateType StartState;
    }

    /// <summary>The position's current state.</summary>
    public QueuePositionStateType StateType;

    public void SetCtx(Ctx ctx)
    {
        // Set from the context because the event reports later switches, while the state at
        // loading time was entered before this view listened.
        StateType = ctx.StartState;
        _subscription = ctx.SetState.SubscribeWithSkip(state => StateType = state);
    }

    /// <summary>
    /// The subscription is null if the view is destroyed before SetCtx ran.
    /// </summary>
    protected override void OnDestroy() => _subscription?.Dispose();

    public static void Build(SceneObject root)
    {
        root.AddComponent<QueuePositionView>();
        var ring = ShapeRenderer.Create(root, ShapeKind.Ring, new Vector3(0.9f, 1f, 0.9f), IntakePalette.QueueMark, new Vector3(0f, 0.02f, 0f));
        ring.InnerRadius = 0.78f;
    }
}
