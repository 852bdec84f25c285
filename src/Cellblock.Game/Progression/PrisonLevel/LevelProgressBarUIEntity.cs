/*
 * Shows the prison level bar by loading its prefab under the given root and handing the loaded
 * view its reactive sources. The constructor does everything: it creates the loader, registers it
 * for disposal and starts the load. From then on the view works from the XP, level and flight
 * objects in its context, so the entity pushes no updates itself.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.Content;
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
        // The callback runs on the view once the loader has one, so the context is built there and
        // not before the load.
        _view = new ViewLoader<LevelProgressBarUIView>(ctx.UIContent.UIHudContent.LevelProgressBarPrefab, ctx.RootTransform, view => view.SetCtx(new LevelProgressBarUIView.Ctx
        {
            UpgradeRequiredXP = ctx.UpgradeRequiredXP,
            PrisonXP = ctx.PrisonXP,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            LevelXpContent = ctx.LevelXpContent,
        }));
        // Registered before loading starts, so disposing the entity also disposes the loader.
        AddDisposable(_view);
        _view.Load(null);
    }

    /// <summary>
    /// Read through the loader on each access; callers must handle null, since there may be no
    /// view.
    /// </summary>
    public LevelProgressBarUIView? View => _view.View;

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<int> PrisonXP { get; init; }

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty { get; init; }

        public required int[] UpgradeRequiredXP { get; init; }

        public required UIContent UIContent { get; init; }

        public required Transform RootTransform { get; init; }

        public required LevelXpContent LevelXpContent { get; init; }
    }
}
