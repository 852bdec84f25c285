using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Game.Tutorials.Popups;
using R3;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>
/// A supply part: rootless and loose (any step of its sequence counts, current or not), started at creation, living
/// as long as the level. Each counted step reports the analytics step at its own index; when its popup step becomes
/// current the popup is requested (at most one at a time) and its end completes that step.
/// </summary>
public abstract class SupplyPopupTutorialPartEntity : TutorialPartEntity<SupplyPopupTutorialPartEntity.Ctx>
{
    private IReadOnlyList<TutorialAnalyticsStep> _analytics = Array.Empty<TutorialAnalyticsStep>();
    private IDisposable? _popup;
    private bool _isShowPopupTutorialActive;
    private bool _listening;

    protected override TutorialPartLinks Links => Context.Part;

    protected override bool IsLoose => true;

    public bool IsShowPopupTutorialActive => _isShowPopupTutorialActive;

    public IDisposable? Popup => _popup;

    protected abstract TutorialStep PopupStep { get; }

    protected abstract UIScreenType PopupScreen { get; }

    /// <summary>The supply popup waits a frame after its step becomes current; the worker's is asked for at once.</summary>
    protected abstract bool RequestOnNextFrame { get; }

    protected abstract IDisposable CreatePopup(TutorialPopupCtx ctx);

    protected override IReadOnlyList<TutorialAnalyticsStep> InitializeAnalyticsSteps() => _analytics = BuildAnalyticsSteps();

    protected abstract IReadOnlyList<TutorialAnalyticsStep> BuildAnalyticsSteps();

    protected override void OnNotDoneAtCreation() =>
        AddDisposable(Links.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (replace, part) =>
        {
            if (replace.Key == part.TUTORIAL_TYPE && replace.NewValue == part.PopupStep)
            {
                part.ExecuteShowTutorialPopupStep();
            }
        }));

    protected override void OnStepCounted(int index, TutorialStep step)
    {
        if (index < _analytics.Count)
        {
            Links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TUTORIAL_TYPE, _analytics[index]);
        }
    }

    private void ExecuteShowTutorialPopupStep()
    {
        if (_isShowPopupTutorialActive || Disposed)
        {
            return;
        }

        _isShowPopupTutorialActive = true;
        var screens = Context.UIServiceProperties;
        if (!_listening)
        {
            _listening = true;
            AddDisposable(screens.ShowScreen.SubscribeWithSkip(data =>
            {
                if (data.ScreenType == PopupScreen)
                {
                    CreatePopupEntity();
                }
            }));
        }

        var request = new ShowScreenRequestData { ScreenType = PopupScreen, CanShowMultiple = false };
        if (!RequestOnNextFrame)
        {
            screens.ShowScreenRequest.Notify(request);
            return;
        }

        // The part lives as long as the level, so the frame's wait never fires after the level is gone.
        AddDisposable(Observable.NextFrame(Context.Frames).Subscribe(_ => screens.ShowScreenRequest.Notify(request)));
    }

    private void CreatePopupEntity()
    {
        var onHidden = new ReactiveTrigger();
        AddDisposable(onHidden);
        var popup = CreatePopup(new TutorialPopupCtx
        {
            OnHidden = onHidden,
            UICanvas = Context.UICanvas,
            UIServiceProperties = Context.UIServiceProperties,
            PopupPrefab = Context.PopupPrefab,
        });
        _popup = popup;
        AddDisposable(popup);
        AddDisposable(onHidden.Subscribe(() =>
        {
            popup.Dispose();
            if (ReferenceEquals(_popup, popup))
            {
                _popup = null;
            }

            _isShowPopupTutorialActive = false;
            Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(PopupStep);
        }));
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required UIReactivePropertiesHandler.Properties UIServiceProperties;
        public required Transform UICanvas;
        public required AssetReference PopupPrefab;
        public required FrameProvider Frames;
    }
}
