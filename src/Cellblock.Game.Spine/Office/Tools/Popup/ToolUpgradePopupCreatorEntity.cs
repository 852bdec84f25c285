using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.Office.Tools.Popup;

/// <summary>
/// Owns the tool-upgraded popup's life: on a grant it holds the input blocker and creates the popup with the latest
/// change, replacing one still open; when the popup reports its close it goes and the blocker is lifted.
/// </summary>
public sealed class ToolUpgradePopupCreatorEntity : BaseDisposable
{
    public const string POPUP_ID = "ToolUpgrde";

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<ShowPopupData> _createPopupTrigger = new();
    private ReactiveTrigger? _onPopupClosed;
    private IDisposable? _closedSubscription;
    private bool _blockerHeld;

    public ToolUpgradePopupCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_createPopupTrigger);
        PM = new ToolUpgradePopupCreatorPM(new ToolUpgradePopupCreatorPM.Ctx
        {
            ToolsLevels = ctx.ToolsLevels,
            CreatePopupTrigger = _createPopupTrigger,
            Screens = ctx.Screens,
        });
        AddDisposable(PM);
        AddDisposable(_createPopupTrigger.SubscribeWithSkip(CreatePopup));
    }

    public ToolUpgradePopupCreatorPM PM { get; }

    /// <summary>The popup while it is open.</summary>
    public ToolUpgradePopupEntity? Popup { get; private set; }

    private void CreatePopup(ShowPopupData data)
    {
        // One hold however often the screen is granted: a popup replaced by a new grant hands its hold on.
        if (!_blockerHeld)
        {
            _blockerHeld = true;
            _ctx.OnInputBlockerInvoked.Notify(POPUP_ID);
        }

        DisposePopup();
        _onPopupClosed = new ReactiveTrigger();
        _closedSubscription = _onPopupClosed.Subscribe(OnPopupClosed);
        Popup = new ToolUpgradePopupEntity(new ToolUpgradePopupEntity.Ctx
        {
            OnPopupClosed = _onPopupClosed,
            TutorialMultiProperty = _ctx.TutorialMultiProperty,
            ToolType = data.ToolType,
            NewLevel = data.NewLevel,
            Records = _ctx.Records,
            UICanvas = _ctx.UICanvas,
            Screens = _ctx.Screens,
        });
    }

    private void OnPopupClosed()
    {
        DisposePopup();
        ReleaseBlocker();
    }

    private void ReleaseBlocker()
    {
        if (_blockerHeld)
        {
            _blockerHeld = false;
            _ctx.OnInputBlockerDisposed.Notify(POPUP_ID);
        }
    }

    private void DisposePopup()
    {
        Popup?.Dispose();
        Popup = null;
        _closedSubscription?.Dispose();
        _closedSubscription = null;
        _onPopupClosed?.Dispose();
        _onPopupClosed = null;
    }

    protected override void OnDispose()
    {
        DisposePopup();
        ReleaseBlocker();
    }

    public struct Ctx
    {
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required Transform UICanvas;
        public required ToolsRecords Records;
        public required UIReactivePropertiesHandler.Properties Screens;
    }
}
