using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tutorials;

/// <summary>
/// The level's shared tutorial state: the running parts and their steps, the parts completed in this run or an
/// earlier one, and the requests for the overlay and the arrows. Created and owned by the level.
/// </summary>
public sealed class TutorialMultiProperty : BaseDisposable
{
    public TutorialMultiProperty()
    {
        AddDisposable(CurrentTutorialSteps);
        AddDisposable(OnTutorialStepCompleted);
        AddDisposable(OnAnalyticsStepCompleted);
        AddDisposable(TutorialSharedData);
        AddDisposable(CompletedTutorial);
        AddDisposable(CreateUiTutorialOverlayTrigger);
        AddDisposable(HideUiTutorialOverlayTrigger);
        AddDisposable(PointArrowToTransformTrigger);
        AddDisposable(PointArrowToTransformRevokeTrigger);
    }

    /// <summary>The current step of every running part; an entry goes when its part completes.</summary>
    public ReactiveDictionary<TutorialType, TutorialStep> CurrentTutorialSteps { get; } = new();

    /// <summary>The action of a step was done; the running part at that step advances.</summary>
    public ReactiveEvent<TutorialStep> OnTutorialStepCompleted { get; } = new();

    public ReactiveEvent<TutorialType, TutorialAnalyticsStep> OnAnalyticsStepCompleted { get; } = new();

    /// <summary>Data one part shares with other objects, under the part's type.</summary>
    public ReactiveDictionary<TutorialType, object> TutorialSharedData { get; } = new();

    public ReactiveCollection<TutorialType> CompletedTutorial { get; } = new();

    public ReactiveEvent<UiTutorialOverlayInfo> CreateUiTutorialOverlayTrigger { get; } = new();

    public ReactiveEvent<UiTutorialOverlayInfo> HideUiTutorialOverlayTrigger { get; } = new();

    /// <summary>Show an arrow above the position, kept under the identifier.</summary>
    public ReactiveEvent<string, Vector3> PointArrowToTransformTrigger { get; } = new();

    public ReactiveEvent<string> PointArrowToTransformRevokeTrigger { get; } = new();
}
