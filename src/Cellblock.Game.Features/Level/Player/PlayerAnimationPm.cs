/*
 * Turns the avatar's state into animator parameters through subscriptions made once in the
 * constructor. Speed becomes a float, a non-empty stack a bool, a failed attack a trigger, and the
 * swinging tools one bool per tool. The tool bools go through CheckAttack, which reads the failed
 * flag and the swing dictionary afresh on every call, so it does not matter which change led to
 * it.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Npc;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Level.Player;

/// <summary>Drives the avatar's animator from its speed, its stack and its tool swings.</summary>
public sealed class PlayerAnimationPm : BaseDisposable
{
    /// <summary>
    /// The strings hashed here must equal the parameter names added in
    /// PlayerPrefab.BuildController, since the hash is the sole link between the two.
    /// </summary>
    public static readonly int AttackWithAxe = Animator.StringToHash("AttackWithAxe");
    public static readonly int AttackWithHammer = Animator.StringToHash("AttackWithHammer");
    public static readonly int HasBoxes = Animator.StringToHash("HasBoxes");
    public static readonly int Speed = AvatarRig.Speed;
    public static readonly int FailedAttack = Animator.StringToHash("FailedAttack");

    /// <summary>
    /// CheckAttack skips a tool that has no entry here, so a new tool needs a line in this map as
    /// well as a parameter and a state in the controller.
    /// </summary>
    public static readonly IReadOnlyDictionary<ToolType, int> ToolsAnimations = new Dictionary<ToolType, int>
    {
        [ToolType.Axe] = AttackWithAxe,
        [ToolType.Hammer] = AttackWithHammer,
    };

    public struct Ctx
    {
        public required PlayerAnimationEntity.Ctx Owner;
    }

    private readonly Ctx _ctx;
    private readonly Animator? _animator;

    public PlayerAnimationPm(Ctx ctx)
    {
        _ctx = ctx;
        _animator = ctx.Owner.PlayerTransform.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        // Without an animator no subscription is made, which is why CheckAttack can treat the
        // field as non-null.
        if (_animator is not { } animator)
        {
            return;
        }

        AddDisposable(ctx.Owner.PlayerSpeed.Subscribe(speed => animator.SetFloat(Speed, speed)));
        AddDisposable(ctx.Owner.PlayerItems.ObserveAdd().Subscribe(_ => animator.SetBool(HasBoxes, ctx.Owner.PlayerItems.Count > 0)));
        // The value follows the count, not the event: taking one item from a stack of three leaves
        // the bool true.
        AddDisposable(ctx.Owner.PlayerItems.ObserveRemove().Subscribe(_ => animator.SetBool(HasBoxes, ctx.Owner.PlayerItems.Count > 0)));
        // Subscribing delivers the current value at once. With the flag at false this runs
        // CheckAttack straight away and picks up swings already in the dictionary.
        AddDisposable(ctx.Owner.IsPlayerFailedAttacking.Subscribe(failed =>
        {
            if (failed)
            {
                animator.SetTrigger(FailedAttack);
            }
            else
            {
                // The failure is over, so the bools are copied again from the dictionary; a tool
                // still marked as swinging resumes its swing.
                CheckAttack();
            }
        }));
        AddDisposable(ctx.Owner.PlayerToolsAttackState.ObserveCountChanged().Subscribe(_ => CheckAttack()));
        AddDisposable(ctx.Owner.PlayerToolsAttackState.ObserveReplace().Subscribe(_ => CheckAttack()));
    }

    private void CheckAttack()
    {
        var animator = _animator!;
        if (_ctx.Owner.IsPlayerFailedAttacking.CurrentValue)
        {
            // Dictionary changes that arrive during a failed attack end here: the mapped bools are
            // written false whatever the dictionary says.
            foreach (var parameter in ToolsAnimations.Values)
            {
                animator.SetBool(parameter, false);
            }

            return;
        }

        foreach (var (tool, swinging) in _ctx.Owner.PlayerToolsAttackState)
        {
            if (ToolsAnimations.TryGetValue(tool, out var parameter))
            {
                animator.SetBool(parameter, swinging);
            }
        }
    }
}
