/*
 * Joins the level bar's view to its data: it loads the view under the given HUD anchor and,
 * through the loader's callback, hands it the creator's context values. The experience and level
 * go over as reactive properties, not as numbers, so the view follows later changes by itself.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Core.Views;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>One level bar under its HUD anchor; released with the entity.</summary>
public sealed class LevelProgressBarUIEntity : BaseDisposable
{
    private readonly ViewLoader<LevelProgressBarUIView> _view;

    public LevelProgressBarUIEntity(Ctx ctx)
    {
        _view = new ViewLoader<LevelProgressBarUIView>(ctx.Owner.ProgressBarView, ctx.RootTransform, view => view.SetCtx(new LevelProgressBarUIView.Ctx
        {
            UpgradeRequiredXP = ctx.Owner.UpgradeRequiredXP,
            PrisonXP = ctx.Owner.PrisonXP,
            CurrentPrisonLevel = ctx.Owner.CurrentPrisonLevel,
            UIItemsFlightMultiProperty = ctx.Owner.UIItemsFlightMultiProperty,
            LevelXpContent = ctx.Owner.LevelXpContent,
        }));
        // Owned before loading begins, so disposing this entity at any point also disposes the
        // loader.
        AddDisposable(_view);
        _view.Load(null);
    }

    /// <summary>
    /// Can be null while the view is not loaded.
    /// </summary>
    public LevelProgressBarUIView? View => _view.View;

    public sealed class Ctx
    {
        public required LevelProgressBarCreatorEntity.Ctx Owner { get; init; }

        public required Transform RootTransform { get; init; }
    }
}
