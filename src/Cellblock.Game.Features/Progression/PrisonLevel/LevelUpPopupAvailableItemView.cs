/*
 * Fills one unlocked-item card and animates it on the popup's shared show and hide triggers.
 * `Setup` stores the parts the prefab built and must come first, as `SetCtx` skips an icon or
 * title that is missing. `SetCtx` then leaves the card at scale zero, so it has to run before the
 * popup fires the show trigger.
 */
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Feedback;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>One thing the new level opens: its icon and title, popping in after the ones before it.</summary>
public sealed class LevelUpPopupAvailableItemView : DisposableEngineComponent
{
    private BaseIconSwitcher? _icon;
    private LocalizedText? _name;
    private Transform? _animationRoot;

    public float DelayBetweenItems { get; set; } = 0.12f;

    /// <summary>The title key shown.</summary>
    public LocalizationKey Title { get; private set; }

    public LevelUpPopupAvailableItemView Setup(BaseIconSwitcher icon, LocalizedText name, Transform animationRoot)
    {
        _icon = icon;
        _name = name;
        _animationRoot = animationRoot;
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        _icon?.SetIcon(ctx.Info.Icon).Forget();
        Title = ctx.Info.Tittle;
        _name?.SetValue(ctx.Info.Tittle);
        var root = _animationRoot ?? Transform;
        root.LocalScale = System.Numerics.Vector3.Zero;
        // Each card waits by its place in the row: with 0.12 s a step the first starts at once and
        // the third after 0.24 s. The index comes from this component's own transform, since the
        // scaled body sits inside the card.
        ctx.ShowTrigger.Subscribe(() => root.TweenScale(1f, 0.3f)
            .SetEase(Ease.OutBack)
            .SetDelay(DelayBetweenItems * Transform.SiblingIndex)
            .SetLink(SceneObject)).AddTo(this);
        // The cards shrink together, without the stagger.
        ctx.HideTrigger.Subscribe(() => root.TweenScale(0f, 0.15f).SetLink(SceneObject)).AddTo(this);
    }

    public override void Dispose()
    {
        _icon?.ReleaseIcon();
        base.Dispose();
    }

    public sealed class Ctx
    {
        public required IReadOnlyReactiveTrigger ShowTrigger { get; init; }

        public required IReadOnlyReactiveTrigger HideTrigger { get; init; }

        public required UpgradeStagesContent.StageInfo Info { get; init; }
    }
}
