/*
 * Shows the send tutorial's popup once and completes its single step when the popup closes. The
 * popup can be asked for by the feature being unlocked or by the part starting with it already
 * unlocked, and a flag lets only the first request through. The request goes to the screen service
 * a frame later, and the popup entity is made only when that service announces the screen.
 * Creating it reports analytics and saves completion, while the tutorial step waits for the close
 * trigger.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Parts;
using R3;

namespace Cellblock.Game.Prisoners.Send.Tutorial;

/// <summary>
/// The send tutorial's popup: its step is current from gameplay on, and the popup comes (a frame later) once sending
/// unlocks. The key is written when the popup is made, so a player who quits while it shows does not see it again.
/// </summary>
public sealed class PrisonerSendTutorialFirstPartEntity : TutorialPartEntity<PrisonerSendTutorialFirstPartEntity.Ctx>
{
    /// <summary>
    /// Identifies this part's completion in the player's saves, so changing it would leave existing
    /// saves unrecognised.
    /// </summary>
    public const string TUTORIAL_COMPLETED_SAVE_KEY_VALUE = "PrisonerSendTutorialPart1Completed";
    public const string SCREEN_ID = "PrisonerSendTutorial";

    private static readonly TutorialStep[] Steps = { TutorialStep.ShowPrisonerSendTutorialPopup };

    /// <summary>
    /// Set with the first request and not reset, so a part instance asks for the popup at most
    /// once.
    /// </summary>
    private bool _popupRequested;

    public override TutorialType TUTORIAL_TYPE => TutorialType.PrisonerSend1;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => TUTORIAL_COMPLETED_SAVE_KEY_VALUE;

    protected override string? AnalyticsName => PrisonerSendTutorialEntity.ANALYTICS_NAME;

    protected override TutorialPartLinks Links => Context.Part;

    public PrisonerSendTutorialPopupEntity? Popup { get; private set; }

    public bool IsPopupRequested => _popupRequested;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Steps;

    /// <summary>
    /// Sees only unlocks that happen from now on; a feature already in the collection is caught by
    /// the check in OnStarted.
    /// </summary>
    protected override void OnNotDoneAtCreation() =>
        AddDisposable(Context.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (add, part) =>
        {
            if (add.Value == FeatureType.PrisonerSend)
            {
                part.ShowTutorialPopup();
            }
        }));

    protected override void ArrangeStart() => StartAtGameplay();

    protected override void OnStarted()
    {
        if (Context.UnlockedFeatureTypes.Contains(FeatureType.PrisonerSend))
        {
            ShowTutorialPopup();
        }
    }

    /// <summary>Asks for the popup once: an unlock before gameplay and the start would otherwise ask twice.</summary>
    private void ShowTutorialPopup()
    {
        if (_popupRequested || IsDone || Disposed)
        {
            return;
        }

        _popupRequested = true;
        // Must be in place before the request below goes out, because the popup entity is created
        // in answer to this event.
        AddDisposable(Context.ScreenProperties.ShowScreen.SubscribeWithSkip(data =>
        {
            if (data.ScreenType == UIScreenType.PrisonerSendTutorialPopup)
            {
                CreateTutorialPopupEntity();
            }
        }));
        // The callback is handed the screen properties rather than the part, so it doesn't depend
        // on the part still existing. Being in the level's waits, it ends with the level.
        var screens = Context.ScreenProperties;
        Context.LevelWaits.Add(Observable.TimerFrame(1, Context.Frames).Subscribe(screens, static (_, s) =>
            s.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.PrisonerSendTutorialPopup, CanShowMultiple = false })));
    }

    private void CreateTutorialPopupEntity()
    {
        if (IsDone || Disposed)
        {
            return;
        }

        var onPopupClosed = new ReactiveTrigger();
        AddDisposable(onPopupClosed);
        var popup = CreateEntity<PrisonerSendTutorialPopupEntity, PrisonerSendTutorialPopupEntity.Ctx>(new()
        {
            OnPopupClosed = onPopupClosed,
            ScreenID = SCREEN_ID,
            PrefabRef = Context.Records.PrisonerSendContent.TutorialPopupPrefabRef,
            UICanvas = Context.UICanvas,
            Records = Context.Records,
            ScreenProperties = Context.ScreenProperties,
        });
        Popup = popup;
        // The view fires this trigger on dismissal. The popup is disposed before the step is
        // announced, since this is the part's only step and its completion can lead the root to
        // dispose the part.
        AddDisposable(onPopupClosed.Subscribe(() =>
        {
            popup.Dispose();
            Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.ShowPrisonerSendTutorialPopup);
        }));
        // Analytics counts the popup as shown from its creation, whereas the tutorial step
        // completes only on closing.
        Links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TutorialType.PrisonerSend1, TutorialAnalyticsStep.ShowPrisonerSendTutorialPopup);
        SaveAsCompleted();
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        public required Transform UICanvas;
        public required PrisonersRecords Records;

        /// <summary>The root's waits, which live as long as the level.</summary>
        public required CompositeDisposable LevelWaits;
        public required FrameProvider Frames;
    }
}
