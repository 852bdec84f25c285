/*
 * Draws one guard's entry and lets the player choose it. SetCtx stores the context, subscribes to
 * what can change the entry and draws it once; later notices run UpdateView, which works
 * everything out again from the context. A click only writes the guard's ID to the shared
 * CurrentGuarderID, and the frame follows from the notice this raises, so entries on the same
 * property pass the frame between them. SetCtx has to come first, because the other methods read
 * the context.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>One guard in the popup's list: its photo and level, an arrow while its upgrade is affordable, a frame while it is the chosen one.</summary>
public sealed class GuardsUIOptionView : UiItemBase
{
    private Ctx _ctx;

    public LocalizedText? LevelValueText { get; set; }

    public SceneObject? CurrentGuardFrame { get; set; }

    public SceneObject? UpgradeIcon { get; set; }

    public Button? Button { get; set; }

    public Image? GuarderPhoto { get; set; }

    public string GuardId => _ctx.GuarderInfo.ID;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        Button?.OnClick.Subscribe(OnClick).AddTo(this);
        // A reactive property sends its present value on subscribing; Skip(1) drops it, as the
        // UpdateView call below does the first draw.
        ctx.CurrentGuarderID.Skip(1).Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        ctx.GuardersInfos.ObserveAdd().Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        var balance = ctx.RewardItemsMultiProperty.ItemsBalance;
        // A currency's first amount comes as an add and later changes as a replace; either can
        // make the upgrade affordable or not.
        balance.ObserveAdd().Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        balance.ObserveReplace().Subscribe(this, static (_, view) => view.UpdateView()).AddTo(this);
        ctx.ShowTrigger.Subscribe(OnShow).AddTo(this);
        ctx.HideTrigger.Subscribe(OnHide).AddTo(this);
        UpdateView();
    }

    public void UpdateView()
    {
        var level = _ctx.GuarderInfo.Level;
        UpdateGuarderPhoto(level);
        // Levels count from zero but are shown from one, so level 0 reads as 1.
        LevelValueText?.SetValue(LocalizedText.GetLocalizedText(LocalizationKey.popup_guards_level) + " " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpgradeIcon?.SetActive(GuardsRules.CanUpgrade(_ctx.GuardersContent, _ctx.RewardItemsMultiProperty.ItemsBalance, level));
        CurrentGuardFrame?.SetActive(string.Equals(_ctx.CurrentGuarderID.CurrentValue, _ctx.GuarderInfo.ID, StringComparison.Ordinal));
    }

    public void UpdateGuarderPhoto(int level)
    {
        var photo = _ctx.GuardersContent.GetGuarderPhotoRefByLevel(level);
        // Without a valid key the photo already set stays in place.
        if (GuarderPhoto is not null && photo.RuntimeKeyIsValid())
        {
            GuarderPhoto.WithSprite(photo.Key);
        }
    }

    public void OnClick()
    {
        if (!string.Equals(_ctx.CurrentGuarderID.Value, _ctx.GuarderInfo.ID, StringComparison.Ordinal))
        {
            _ctx.CurrentGuarderID.Value = _ctx.GuarderInfo.ID;
        }
    }

    /// <summary>Entries appear one after another, each later by the delay.</summary>
    public override void OnShow()
    {
        if (_showSequence is { } sequence)
        {
            // The wait grows with the place in the list: at a delay of 0.1 the first entry waits 0
            // and the third 0.2. It is set before base.OnShow so that it is in place when the
            // showing starts.
            sequence.CommonDelay = _ctx.ShowAnimationDelay * Transform.SiblingIndex;
        }

        base.OnShow();
    }

    public struct Ctx
    {
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required IReadOnlyReactiveTrigger ShowTrigger;
        public required IReadOnlyReactiveTrigger HideTrigger;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveProperty<string?> CurrentGuarderID;
        public required float ShowAnimationDelay;
        public required ActiveGuarderInfo GuarderInfo;
        public required GuardersContent GuardersContent;
    }
}
