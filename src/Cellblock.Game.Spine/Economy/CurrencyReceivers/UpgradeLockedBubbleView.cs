/*
 * Shows why a pay-in point is locked by resizing the font of a text label placed above that point.
 * SetCtx comes first: it positions the view and fills in the message for the owner's unlock
 * condition. OnShow then grows the font from zero, and OnHide shrinks it back before reporting
 * completion to the caller. The label is assigned from outside, so each step copes with its
 * absence.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Tweening;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using R3;

namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>The bubble's look: a text label above the point that pops in and shrinks away.</summary>
public sealed class UpgradeLockedBubbleView : Component
{
    public TextLabel? text;
    public float height = 2.2f;
    public float showTime = 0.2f;

    private Ctx _ctx;
    private Tween? _animation;

    public string Text => text?.Text ?? string.Empty;

    /// <summary>The message for a lock: the needed prison or guards-room level, or the area to clear.</summary>
    public static string Message(ReceiverLockData? condition) => condition?.ConditionType switch
    {
        ReceiverLockCondition.PrisonLevel => LocalizedText.GetLocalizedText(LocalizationKey.popup_send_lock_desc, Value(condition.Value)),
        ReceiverLockCondition.GuarderRoomUpgradeLevel => LocalizedText.GetLocalizedText(LocalizationKey.popup_guards_guardroom_req, Value(condition.Value)),
        ReceiverLockCondition.DestructibleObjects => LocalizedText.GetLocalizedText(LocalizationKey.tooltip_area_clear),
        _ => string.Empty,
    };

    private static string Value(ReceiverLockData condition) => condition.ConditionValue.ToString(CultureInfo.CurrentCulture);

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        Transform.Position = ctx.Owner.Position + new Vector3(0f, height, 0f);
        if (text is not null)
        {
            text.Text = Message(ctx.Owner.UnlockCondition);
        }
    }

    public void OnShow()
    {
        if (text is null)
        {
            return;
        }

        // The target is whatever font size the label has at this moment, so it is read before
        // being zeroed. A label set to 26 grows from 0 to 26 within showTime.
        var size = text.FontSize;
        text.FontSize = 0f;
        _animation = Tween.To(() => text.FontSize, value => text.FontSize = value, size, showTime).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public void OnHide(Action onHidden)
    {
        // The show tween may still be running, and two tweens writing the same font size would
        // work against each other.
        _animation?.Kill();
        if (text is null)
        {
            // With no label there is nothing to animate, but the caller still gets its callback
            // and can finish hiding.
            onHidden();
            return;
        }

        _animation = Tween.To(() => text.FontSize, value => text.FontSize = value, 0f, showTime).SetEase(Ease.InQuad).SetLink(SceneObject).OnComplete(onHidden);
    }

    public struct Ctx
    {
        public required UpgradeLockedBubbleEntity.Ctx Owner;
    }
}
