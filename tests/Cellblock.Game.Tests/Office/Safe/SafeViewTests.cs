/*
 * Checks two safe views by building each from a prefab helper, handing it a context of reactive
 * values and stepping the host clock. The notice tests share the progress, amount, income and show
 * fields: values are written first, then the trigger starts the sequence, and the view is read at
 * chosen moments. The tooltip test reuses the progress and amount fields but makes its own
 * activity, capacity and collect sources. Times are picked just before or after a change so that
 * frame rounding cannot decide the result.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.OfficeSafe;

/// <summary>The safe's tooltip and HUD notice built from their models and stepped frame by frame.</summary>
public sealed class SafeViewTests : HostTest
{
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveProperty<float> _amount = new(0f);
    private readonly ReactiveProperty<float> _income = new(0f);
    private readonly ReactiveTrigger _show = new();

    /// <summary>
    /// SetCtx binds the view to the shared fields, so a test drives it by writing those fields,
    /// with no further call on the view.
    /// </summary>
    private SafeNotificationHudUIView Notice()
    {
        var root = new SceneObject("notice");
        SafePrefabs.BuildNotification(root);
        var view = root.GetComponent<SafeNotificationHudUIView>()!;
        view.SetCtx(new SafeNotificationHudUIView.Ctx { Progress = _progress, CurrentValue = _amount, IncomeValue = _income, ShowNotification = _show });
        return view;
    }

    [Fact]
    public void AFundingNoticeCountsUpAndTurnsIntoTheFullMessageAtTwoSecondsWhenTheSafeFilled()
    {
        var view = Notice();
        Assert.Equal(0f, view.RootCanvasGroup!.Alpha);
        (_amount.Value, _income.Value, _progress.Value) = (100f, 5f, 1f);

        // The values must be set before this trigger, because the count starts at amount minus
        // income: 100 − 5 = 95.
        _show.Notify();
        Assert.Equal("95", view.CurrentValue!.Value);
        Assert.Equal("+5", view.IncomeText!.Value);
        Assert.False(view.WarningIcon!.ActiveSelf);
        Assert.Equal(LocalizationKey.safe_notific_funding, view.Header!.Key);

        // 1.9 s is still inside the count; the next 0.2 s brings the total to 2.1 s, past the
        // switch to the full message.
        host.RunFor(1.9f);
        Assert.False(view.Blink.IsBlinking);
        host.RunFor(0.2f);
        Assert.Equal("100", view.CurrentValue.Value);
        Assert.Equal(LocalizationKey.safe_notific_full, view.Header.Key);
        Assert.True(view.Blink.IsBlinking);
        Assert.False(view.WarningIcon.ActiveSelf);
        Assert.True(view.IncomeText.SceneObject.ActiveSelf);

        // About 5.15 s after the trigger the notice has faded out and stopped playing, yet the
        // blink goes on.
        host.RunFor(3.05f);
        Assert.Equal(0f, view.RootCanvasGroup.Alpha, 3);
        Assert.False(view.IsPlaying);
        Assert.True(view.Blink.IsBlinking);
    }

    [Fact]
    public void ANoticeHalfWayCountsToTheNewFillAndStaysAFundingNotice()
    {
        var view = Notice();
        (_amount.Value, _income.Value, _progress.Value) = (60f, 10f, 0.6f);

        _show.Notify();
        // The bar also starts before the income: 50 of the final 60 gives 0.6 × 50 / 60 = 0.5.
        Assert.Equal(0.5f, view.MaskProgressImage!.FillAmount, 4);
        host.RunFor(2.1f);

        Assert.Equal(0.6f, view.MaskProgressImage.FillAmount, 4);
        Assert.Equal("60", view.CurrentValue!.Value);
        Assert.Equal("+0", view.IncomeText!.Value);
        Assert.Equal(LocalizationKey.safe_notific_funding, view.Header!.Key);
        Assert.False(view.Blink.IsBlinking);
    }

    [Fact]
    public void AFullTooltipWarnsAndBlinksAndAClaimCountsItsAmountDownToZero()
    {
        var active = new ReactiveProperty<bool>(false);
        var capacity = new ReactiveProperty<float>(100f);
        var collect = new ReactiveTrigger();
        var root = new SceneObject("tooltip");
        SafePrefabs.BuildTooltip(root);
        var view = root.GetComponent<SafeTooltipView>()!;
        view.SetCtx(new SafeTooltipView.Ctx
        {
            ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
            CurrentMaxSafeCapacity = capacity,
            Active = active,
            Progress = _progress,
            Value = _amount,
            PlayCollectAnim = collect,
            Position = System.Numerics.Vector3.Zero,
        });
        Assert.False(view.IsShown);

        (_amount.Value, _progress.Value) = (100f, 1f);
        active.Value = true;
        Assert.True(view.IsShown);
        Assert.True(view.WarningIcon!.ActiveSelf);
        Assert.Equal(view.MaxTextColor, view.Value!.Color);
        Assert.True(view.Blink.IsBlinking);

        (_amount.Value, _progress.Value) = (0f, 0f);
        // The amount is already 0 here, yet the label runs down from the 100 shown before: 50
        // after 0.5 s, 0 once a full second has passed.
        collect.Notify();
        Assert.False(view.Blink.IsBlinking);
        Assert.False(view.WarningIcon.ActiveSelf);
        host.RunFor(0.5f);
        Assert.Equal("50", view.Value.Value);
        host.RunFor(0.55f);
        Assert.Equal("0", view.Value.Value);
        Assert.Equal(0f, view.MaskImage!.FillAmount);
    }
}
