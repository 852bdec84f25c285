/*
 * Waits until a quest is current and the HUD holds a live TargetedQuests anchor, then loads the
 * quest panel there, and drops it when the anchor is gone. Initialize subscribes to both sources,
 * and either one leads to CheckRoot, which creates or disposes the view according to _hasView. A
 * loaded panel is bound to the current quest, and its follow clicks go to the navigation
 * controller. What belongs to one panel sits in _view, while _subscriptions lasts as long as the
 * presenter.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Hud;

/// <summary>
/// Puts the quest panel on the HUD anchor once a quest runs and removes it when the anchor goes. At the entry
/// rubble step of the starting tutorial it lifts the panel above the tutorial overlay once the camera is back.
/// </summary>
public sealed class QuestHudUIPresenter : IInitializable, IDisposable
{
    private readonly QuestsFeatureContainer _container;
    private readonly QuestService _service;
    private readonly UIReactivePropertiesHandler.Properties _ui;
    private readonly QuestNavigationController _navigation;
    private readonly TutorialMultiProperty _tutorials;
    private readonly CameraCallsMultiProperty _camera;
    private readonly EngineHost _host;
    private readonly CompositeDisposable _subscriptions = new();
    private CompositeDisposable? _view;
    private IDisposable? _highlightWait;
    /// <summary>
    /// Set as soon as loading starts, not when the panel arrives, so that a CheckRoot during the
    /// load does not start a second panel.
    /// </summary>
    private bool _hasView;
    /// <summary>
    /// Nothing resets this, so the overlay is raised at most once per presenter, even if the panel
    /// is built again.
    /// </summary>
    private bool _highlightShown;

    public QuestHudUIPresenter(
        QuestsFeatureContainer container,
        QuestService service,
        UIReactivePropertiesHandler.Properties ui,
        QuestNavigationController navigation,
        TutorialMultiProperty tutorials,
        CameraCallsMultiProperty camera,
        EngineHost host)
    {
        _container = container;
        _service = service;
        _ui = ui;
        _navigation = navigation;
        _tutorials = tutorials;
        _camera = camera;
        _host = host;
    }

    public TargetedQuestHUDPanel? Panel { get; private set; }

    public bool HighlightShown => _highlightShown;

    public void Initialize()
    {
        // Null is filtered out, so a quest that ends does not remove the view here; the panel
        // hides itself after its completed look.
        _subscriptions.Add(_service.CurrentQuest.Where(static q => q is not null).Subscribe(this, static (_, presenter) => presenter.CheckRoot()));
        _subscriptions.Add(_ui.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, presenter) => presenter.CheckRoot()));
    }

    private void CheckRoot()
    {
        var alive = _ui.HudUiRoots.TryGetValue(HudRootType.TargetedQuests, out var anchor) && anchor is { SceneObject.IsDestroyed: false };
        if (alive)
        {
            if (!_hasView && _service.CurrentQuest.CurrentValue is not null)
            {
                CreateView();
            }

            return;
        }

        DisposeView();
    }

    private void CreateView()
    {
        var view = new CompositeDisposable();
        _view = view;
        _hasView = true;
        if (!_ui.HudUiRoots.TryGetValue(HudRootType.TargetedQuests, out var anchor) || anchor.SceneObject.IsDestroyed)
        {
            CustomLogger.LogError("[quest] hud root not found", QuestService.LogTag);
            return;
        }

        // Disposing the view disposes the loader: a pending load is dropped and a loaded panel released.
        var loader = new ViewLoader<TargetedQuestHUDPanel>(new AssetReference(_container.ViewConfig.HUDPrefab), anchor, panel => OnPanelLoaded(view, panel));
        view.Add(loader);
        loader.Load(null);
    }

    /// <summary>
    /// The view is passed in rather than read from _view, so that everything added here ends with
    /// the load that brought this panel.
    /// </summary>
    private void OnPanelLoaded(CompositeDisposable view, TargetedQuestHUDPanel panel)
    {
        Panel = panel;
        panel.SetTime(_host.Reactive.UnscaledTimeProvider);
        panel.Bind(_service.CurrentQuest);
        panel.Transform.SetAsFirstSibling();
        view.Add(panel.OnFocusQuestTargetClicked.Subscribe(this, static (_, presenter) => presenter.OnFollowClicked()));
        view.Add(new EngineObjectDisposer(panel.SceneObject));
        TryShowHighlight(view);
    }

    private void OnFollowClicked()
    {
        if (_service.CurrentQuest.CurrentValue is null)
        {
            return;
        }

        _navigation.ActivateFocusCamera();
        TryHideHighlight();
    }

    private bool AtEntryStep() =>
        _tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart0Segment2, out var step) && step == TutorialStep.ClearEntryToPrison;

    private void TryShowHighlight(CompositeDisposable view)
    {
        if (_highlightShown || !AtEntryStep())
        {
            return;
        }

        // A wait left from an earlier panel is dropped first, so only one camera subscription can
        // raise the overlay.
        _highlightWait?.Dispose();
        _highlightWait = _camera.OnCameraPlayerFollow.Subscribe(() =>
        {
            // The camera may return long after the load, so the panel is looked up and checked
            // again at that moment.
            if (Panel is not { } panel || panel.SceneObject.IsDestroyed)
            {
                return;
            }

            _tutorials.CreateUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(panel.SceneObject, panel.Transform.Position, false));
            _highlightWait?.Dispose();
            _highlightWait = null;
            _highlightShown = true;
        });
        view.Add(Disposable.Create(this, static presenter =>
        {
            presenter._highlightWait?.Dispose();
            presenter._highlightWait = null;
        }));
    }

    private void TryHideHighlight()
    {
        // The step and the panel decide here; _highlightShown is not consulted.
        if (!AtEntryStep() || Panel is not { } panel)
        {
            return;
        }

        _tutorials.HideUiTutorialOverlayTrigger.Notify(new UiTutorialOverlayInfo(panel.SceneObject, default, false));
        _tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.StartingPart0Segment2, TutorialAnalyticsStep.TapQuest);
    }

    private void DisposeView()
    {
        // Clearing the flag lets the next CheckRoot build a new view. Calling this with no view
        // changes nothing.
        _hasView = false;
        Panel = null;
        _view?.Dispose();
        _view = null;
    }

    public void Dispose()
    {
        DisposeView();
        _subscriptions.Dispose();
    }
}
