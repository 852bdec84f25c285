/*
 * Teaches the player to fill the production station, then explains it in a popup. The base class
 * moves through the step sequence, while this class reacts when the popup step is reached: it asks
 * the screen service for the popup and creates the entity once the service announces that screen.
 * When the popup has finished hiding, its trigger disposes the entity and reports the step as
 * completed, which lets the sequence go on. Completion adds Production to the unlocked features.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Game.Tutorials.Popups;
using R3;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>
/// The tutorial station is shown and filled, the production popup explains it and the idle station is shown. The key
/// is written from the fill on; the end unlocks production (also at every load once the key reads 1).
/// </summary>
public sealed class ProductionTutorialFirstPartEntity : TutorialPartEntity<ProductionTutorialFirstPartEntity.Ctx>
{
    /// <summary>
    /// Names the saved progress, so renaming it would make players who finished this part count as
    /// not having done so.
    /// </summary>
    public const string SaveKey = "ProductionTutorialPart1Completed";

    /// <summary>
    /// Null until the screen service announces the popup, and null again once its hide has
    /// finished.
    /// </summary>
    private ProductionTutorialPopupEntity? _popup;

    public override TutorialType TUTORIAL_TYPE => TutorialType.ProductionPart1;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override string? AnalyticsName => "produce";

    protected override TutorialPartLinks Links => Context.Part;

    public ProductionTutorialPopupEntity? Popup => _popup;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => new[]
    {
        TutorialStep.ShowProductionStation, TutorialStep.WaitingForPlayerToFillResources,
        TutorialStep.ShowProductionTutorialPopup, TutorialStep.ShowProductionStationWithNoWorkers,
    };

    protected override void OnNotDoneAtCreation() =>
        AddDisposable(Links.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(this, static (replace, part) =>
        {
            // The dictionary holds the steps of other tutorials too, so both the key and the new
            // step have to match.
            if (replace.Key == TutorialType.ProductionPart1 && replace.NewValue == TutorialStep.ShowProductionTutorialPopup)
            {
                part.ShowTutorialPopup();
            }
        }));

    protected override void ArrangeStart() => StartAtGameplay();

    // From the fill step (index 1) on.
    protected override bool WritesKeyAfter(TutorialStep completed) => completed != TutorialStep.ShowProductionStation;

    protected override void OnCompleting()
    {
        // Completion can run with the feature already unlocked. The check avoids a duplicate entry
        // and a second add notification to the collection's observers.
        if (!Context.UnlockedFeatureTypes.Contains(FeatureType.Production))
        {
            Context.UnlockedFeatureTypes.Add(FeatureType.Production);
        }
    }

    private void ShowTutorialPopup()
    {
        var screens = Context.UIServiceProperties;
        // Subscribed before the request below is sent: if the service answers while Notify is
        // still running, a later subscription would miss the answer.
        AddDisposable(screens.ShowScreen.SubscribeWithSkip(data =>
        {
            // The event carries the other screen types as well, so they are filtered out here.
            if (data.ScreenType == UIScreenType.ProductionTutorialPopup)
            {
                CreatePopupEntity();
            }
        }));
        screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.ProductionTutorialPopup, CanShowMultiple = false });
    }

    private void CreatePopupEntity()
    {
        var onHidden = new ReactiveTrigger();
        AddDisposable(onHidden);
        // Takes the trigger made above, so the hide of this popup instance is what ends the step.
        _popup = CreateEntity<ProductionTutorialPopupEntity, TutorialPopupCtx>(new TutorialPopupCtx
        {
            OnHidden = onHidden,
            UICanvas = Context.UICanvas,
            UIServiceProperties = Context.UIServiceProperties,
            PopupPrefab = Context.PopupPrefab,
        });
        AddDisposable(_popup);
        AddDisposable(onHidden.Subscribe(() =>
        {
            // The popup is disposed and forgotten before the step is reported, so whatever the
            // next step starts finds no popup left over.
            _popup?.Dispose();
            _popup = null;
            Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.ShowProductionTutorialPopup);
        }));
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required UIReactivePropertiesHandler.Properties UIServiceProperties;
        public required Transform UICanvas;
        public required AssetReference PopupPrefab;
    }
}
