using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>
/// Asks for the popup's screen on every tool-level replacement, keeping only the latest change, and fires the
/// creation with it each time the screen service grants the screen.
/// </summary>
public sealed class ToolUpgradePopupCreatorPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public ToolUpgradePopupCreatorPM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.ToolsLevels.ObserveReplace().Subscribe(this, static (change, pm) => pm.OnReplaced(change)));
        AddDisposable(ctx.Screens.ShowScreen.SubscribeWithSkip(OnShowScreen));
    }

    /// <summary>The change the next grant shows.</summary>
    public ShowPopupData? Pending { get; private set; }

    private void OnReplaced(DictionaryReplaceEvent<ToolType, int> change)
    {
        Pending = new ShowPopupData(change.Key, change.NewValue);
        _ctx.Screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ToolUpgradePopup });
    }

    private void OnShowScreen(ShowScreenRequestData data)
    {
        if (data.ScreenType == UIScreenType.ToolUpgradePopup && Pending is { } pending)
        {
            _ctx.CreatePopupTrigger.Notify(pending);
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveEvent<ShowPopupData> CreatePopupTrigger;
        public required UIReactivePropertiesHandler.Properties Screens;
    }
}
