/*
 * Passes the events of the avatar's attack clips on to the game. OnAnimationEvent picks a method
 * by the event's function name; the two attack methods raise the shared triggers and the third
 * plays a swing sound picked at random. Events that arrive before SetCtx are dropped.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Level.Player;

/// <summary>Receives the attack clips' events: the hit, the failed hit and the swing sound.</summary>
public sealed class PlayerAnimationView : Component, IAnimationEventReceiver
{
    public struct Ctx
    {
        public required PlayerAnimationEntity.Ctx Owner;
    }

    private Ctx _ctx;
    private bool _bound;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
    }

    public void ApplyAttack(int hitNumber)
    {
        if (_bound)
        {
            _ctx.Owner.AnimAttackTrigger.Notify(hitNumber);
        }
    }

    public void ApplyFailedAttack()
    {
        if (_bound)
        {
            _ctx.Owner.AnimFailedAttackTrigger.Notify();
        }
    }

    public void PlaySwingSound()
    {
        // Before SetCtx this is an empty array, so the length test below returns before the unset
        // context's Sound is looked at.
        var sounds = _bound ? _ctx.Owner.ToolsContent.SwingSounds : Array.Empty<Core.Shared.SoundType>();
        if (sounds.Length == 0 || _ctx.Owner.Sound is not { } soundService)
        {
            return;
        }

        // Next excludes its upper bound, so three sounds give an index from 0 to 2; the empty case
        // has already returned.
        var sound = sounds[Host.CosmeticRandom.Next(sounds.Length)];
        soundService.PlaySound(sound, default);
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // PlayerPrefab registers its events with nameof on these same methods, so a rename keeps
        // both ends in step. Other function names are ignored.
        switch (animationEvent.FunctionName)
        {
            case nameof(ApplyAttack):
                ApplyAttack(animationEvent.IntParameter);
                break;
            case nameof(ApplyFailedAttack):
                ApplyFailedAttack();
                break;
            case nameof(PlaySwingSound):
                PlaySwingSound();
                break;
        }
    }
}
