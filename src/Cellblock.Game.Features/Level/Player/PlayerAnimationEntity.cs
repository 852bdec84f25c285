/*
 * Links the avatar's reactive state to its animator, and its clip events back to the game. One
 * context is shared by two helpers: PlayerAnimationPm writes the animator's parameters, and
 * PlayerAnimationView raises the attack triggers when the clips reach their events.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Office.Tools;
using R3;
using Cellblock.Game.Office.Content;

namespace Cellblock.Game.Level.Player;

/// <summary>The avatar's animation: the driver of its animator and the receiver of its clip events.</summary>
public sealed class PlayerAnimationEntity : BaseEntity<PlayerAnimationEntity.Ctx>
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> PlayerSpeed;
        public required IReadOnlyReactiveCollection<CarryItemData> PlayerItems;
        public required ReadOnlyReactiveProperty<bool> IsPlayerFailedAttacking;
        public required ReactiveEvent<int> AnimAttackTrigger;
        public required IReadOnlyReactiveDictionary<ToolType, bool> PlayerToolsAttackState;
        public required ReactiveTrigger AnimFailedAttackTrigger;
        public required ToolsContent ToolsContent;
        public required Transform PlayerTransform;
        public ISoundService? Sound;
    }

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(new PlayerAnimationPm(new PlayerAnimationPm.Ctx
        {
            Owner = ctx,
        }));
        // The view is a component of the avatar's object, so it is looked up, not created, and it
        // is not added to the disposables here. If the object has none, the parameters are still
        // driven but clip events raise no triggers.
        ctx.PlayerTransform.SceneObject.GetComponentInChildren<PlayerAnimationView>(includeInactive: true)?.SetCtx(new PlayerAnimationView.Ctx
        {
            Owner = ctx,
        });
    }
}
