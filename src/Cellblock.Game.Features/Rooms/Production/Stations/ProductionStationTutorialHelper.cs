/*
 * Drives the station's part of the tutorial from the list of current tutorial steps: a change in
 * that list runs TutorialCheck, which starts a timed sequence for the step it finds, and the
 * sequence reports back by raising step completions. Sequences are sets of timers built with
 * After, their offsets counted from the moment the scheduling method runs. Two steps can end by
 * player action instead: FillTest and CollectTest watch the shared station state and complete the
 * step once its condition holds. Input blockers, camera follows and arrows are started and ended
 * by separate notifications, so each pair has to use the same ID or transform.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>
/// The tutorial station's side of the production tutorial: it shows (and, if needed, builds for free) the station,
/// reveals and points out its input stack until the player has put 2 items in and stepped off, shows the idle station
/// (releasing its state tooltip) and later points out its output until the player collects. Only the station named by
/// the tutorial content acts; each step's sequence starts once per entry of that step.
/// </summary>
public sealed class ProductionStationTutorialHelper : BaseDisposable
{
    public const int TUTORIAL_MIN_ITEMS = 2;
    public const string OutputTargetID = "production_tutorial_3";
    public const float ShowDelay = 0.4f;
    public const float FollowDelay = 0.5f;
    /// <summary>
    /// Counted from the start of StartBuildSequence, not from FollowDelay: the camera follows at
    /// 0.5 s, the station is built at 1.3 s and the follow ends at 1.3 + 1.0 = 2.3 s.
    /// </summary>
    public const float BuildMoment = 1.3f;
    public const float FollowHold = 1.0f;
    public const float FocusDelay = 0.5f;
    public const float FocusStay = 1.0f;
    public const float RevealMoment = 0.8f;
    public const float RevealHold = 0.5f;
    public const float FillCompletionDelay = 0.05f;
    public const float ScaleIn = 0.3f;
    public const float IdleTooltipMoment = 1.3f;
    public const float IdleHold = 1.0f;
    public const float OutputArrowMoment = 1.1f;
    public const float OutputHold = 1.0f;

    private readonly Ctx _ctx;
    private readonly bool _isTutorialStation;
    private readonly CompositeDisposable _sequence = new();
    private IDisposable? _inputCountSubscription;
    private IDisposable? _playerUseSubscription;
    private IDisposable? _outputCountSubscription;
    private int _itemsCountOnCollectStepStart;
    /// <summary>
    /// Remembers only the last sequence started, so checks caused by changes to other tutorials do
    /// not restart it.
    /// </summary>
    private (TutorialType Type, TutorialStep Step)? _playing;
    private bool _tooltipReleased;

    public ProductionStationTutorialHelper(Ctx ctx)
    {
        _ctx = ctx;
        _isTutorialStation = ctx.Config.ID == ctx.TutorialContent.TutorialStationID;
        // Other stations stop here with no subscriptions, so none of the tutorial code below runs
        // for them.
        if (!_isTutorialStation)
        {
            return;
        }

        AddDisposable(_sequence);
        // The three watches live in fields rather than in _sequence because FillTest and
        // CollectTest end them early; this releases those still open.
        AddDisposable(Disposable.Create(this, static helper => helper.DisposeWatches()));
        var steps = ctx.TutorialMultiProperty.CurrentTutorialSteps;
        // Both streams are needed: moving a tutorial to its next step can replace the value under
        // an existing key, which leaves the count unchanged.
        AddDisposable(steps.ObserveCountChanged().Subscribe(this, static (_, helper) => helper.TutorialCheck()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, helper) => helper.TutorialCheck()));
        TutorialCheck();
    }

    public bool IsTutorialStation => _isTutorialStation;

    private ProductionStationState State => _ctx.State;

    private TutorialMultiProperty Tutorials => _ctx.TutorialMultiProperty;

    private CameraCallsMultiProperty Camera => _ctx.CameraCallsMultiProperty;

    /// <summary>
    /// Falls back to the station's own ID when the config has no input accumulator; the camera
    /// focus, the arrow and its revocation share this value.
    /// </summary>
    private string InputID => _ctx.Config.InputItemsAccumulator?.ID ?? _ctx.Config.ID;

    private Vector3 InputPosition => _ctx.Config.InputItemsAccumulator?.Position ?? _ctx.Config.Position;

    private void TutorialCheck()
    {
        if (Disposed)
        {
            return;
        }

        var steps = Tutorials.CurrentTutorialSteps;
        if (steps.TryGetValue(TutorialType.ProductionPart1, out var first))
        {
            // Held back from the first check until the idle show releases it (a later check does not take it back).
            if (!_tooltipReleased)
            {
                State.IsMainStationPopupBlocked.Value = true;
            }

            if (first is TutorialStep.ShowProductionStation or TutorialStep.ShowProductionStationWithNoWorkers && Begin(TutorialType.ProductionPart1, first))
            {
                if (first == TutorialStep.ShowProductionStation)
                {
                    StartStationSequence();
                }
                else
                {
                    StartNoWorkersSequence();
                }
            }

            return;
        }

        if (steps.TryGetValue(TutorialType.ProductionPart3, out var third) && third == TutorialStep.ShowProductionStationOutput && Begin(TutorialType.ProductionPart3, third))
        {
            StartOutputSequence();
        }
    }

    /// <summary>True the first time this step is seen current; a later check of the same step plays nothing again.</summary>
    private bool Begin(TutorialType type, TutorialStep step)
    {
        if (_playing == (type, step))
        {
            return false;
        }

        _playing = (type, step);
        return true;
    }

    /// <summary>
    /// Runs the action once, the given seconds after this call, on the context's time provider.
    /// Nested calls count from when the outer action runs. The Disposed check covers a timer that
    /// fires while the helper is going away.
    /// </summary>
    private void After(float seconds, Action<ProductionStationTutorialHelper> action) =>
        _sequence.Add(Observable.Timer(TimeSpan.FromSeconds(seconds), _ctx.Time).Subscribe(this, (_, helper) =>
        {
            if (!helper.Disposed)
            {
                action(helper);
            }
        }));

    private void Complete(TutorialStep step) => Tutorials.OnTutorialStepCompleted.Notify(step);

    /// <summary>
    /// With the views loaded and fewer than 2 items in the stack, a locked station is followed at
    /// 0.4 + 0.5 = 0.9 s, built at 1.7 s and handed to PresentInputStack at 2.7 s; the stack
    /// appears at 3.5 s and input returns at 4.0 s. An unlocked one skips the build, so its stack
    /// appears at 1.2 s and input returns at 1.7 s.
    /// </summary>
    private void StartStationSequence()
    {
        // Blocked under the station's ID; PresentInputStack lifts it with the same ID on both of
        // its paths.
        _ctx.OnInputBlockerInvoked.Notify(_ctx.Config.ID);

        // The stack is hidden until it is revealed; its view may still be loading.
        _sequence.Add(State.InputAreaView.Where(static view => view is not null).Take(1).Subscribe(static view => view!.SceneObject.SetActive(false)));
        After(ShowDelay, static helper =>
        {
            if (helper._ctx.IsUnlocked.CurrentValue)
            {
                helper.PresentInputStack();
                return;
            }

            // A reactive property replays its current value, so a view that is already loaded
            // starts the build at once; otherwise the build waits for it, with input still
            // blocked.
            helper._sequence.Add(helper.State.StationView.Where(static view => view is not null).Take(1).Subscribe(helper, static (view, h) => h.StartBuildSequence(view!)));
        });
    }

    private void StartBuildSequence(Transform view)
    {
        After(FollowDelay, helper => helper.Camera.OnCameraFollowCalled.Notify(view));
        After(BuildMoment, static helper => helper._ctx.OnCurrencyReceivingComplete.Notify());
        After(BuildMoment + FollowHold, helper =>
        {
            helper.Camera.OnCameraFollowRevoked.Notify(view);
            helper.PresentInputStack();
        });
    }

    private void PresentInputStack()
    {
        Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart1, TutorialAnalyticsStep.MachineShown);
        Camera.CameraFocusTrigger.Notify(new CameraFocusCallInfo { TargetPosition = InputPosition, TargetID = InputID, DelayBeforeStart = FocusDelay, StayInFocusDurationSec = FocusStay });
        // Enough items are already in, so no change of count may come to finish the fill step:
        // both steps are completed together, in order, and no arrow is shown.
        if (State.InputStackData.CurrentItems.Value >= TUTORIAL_MIN_ITEMS)
        {
            After(RevealMoment, static helper =>
            {
                helper.RevealInputStack();
                helper._ctx.OnInputBlockerDisposed.Notify(helper._ctx.Config.ID);
                helper.Camera.OnCameraFocusRevoked.Notify();
                helper.Complete(TutorialStep.ShowProductionStation);
                helper.Complete(TutorialStep.WaitingForPlayerToFillResources);
            });
            return;
        }

        // Two watches, because the conditions can be met in either order. If the count goes from 1
        // to 2 while the player is still feeding, FillTest refuses it; when the player steps off,
        // the second watch reads 2 again and passes. Skip(1) drops the value replayed on
        // subscribing.
        _inputCountSubscription = State.InputStackData.CurrentItems.Skip(1).Subscribe(this, static (count, helper) => helper.FillTest(count));
        _playerUseSubscription = State.IsAccumulatorInteractingWithPlayer.Skip(1).Subscribe(this, static (_, helper) => helper.FillTest(helper.State.InputStackData.CurrentItems.Value));
        After(RevealMoment, static helper =>
        {
            helper.RevealInputStack();
            helper.Tutorials.PointArrowToTransformTrigger.Notify(helper.InputID, helper.InputPosition);
        });
        // Completed only after the reveal; FillTest ignores changes until
        // WaitingForPlayerToFillResources is the current step.
        After(RevealMoment + RevealHold, static helper =>
        {
            helper._ctx.OnInputBlockerDisposed.Notify(helper._ctx.Config.ID);
            helper.Camera.OnCameraFocusRevoked.Notify();
            helper.Complete(TutorialStep.ShowProductionStation);
        });
    }

    private void FillTest(int count)
    {
        if (!Tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.ProductionPart1, out var step) || step != TutorialStep.WaitingForPlayerToFillResources
            || count < TUTORIAL_MIN_ITEMS || State.IsAccumulatorInteractingWithPlayer.Value)
        {
            return;
        }

        // Dropped before the delayed completion, so further changes within the 0.05 s cannot
        // complete the step twice.
        _inputCountSubscription?.Dispose();
        _inputCountSubscription = null;
        _playerUseSubscription?.Dispose();
        _playerUseSubscription = null;
        Tutorials.PointArrowToTransformRevokeTrigger.Notify(InputID);
        After(FillCompletionDelay, static helper => helper.Complete(TutorialStep.WaitingForPlayerToFillResources));
    }

    private void RevealInputStack()
    {
        if (State.InputAreaView.Value is not { } view)
        {
            return;
        }

        view.SceneObject.SetActive(true);
        view.LocalScale = Vector3.Zero;
        view.TweenScale(1f, ScaleIn).SetEase(Ease.OutBack).SetLink(view.SceneObject);
    }

    private void StartNoWorkersSequence()
    {
        // Captured once so the follow and its revocation name the same transform; without a view
        // the camera moves are skipped, but the tooltip release and the completion still happen.
        var view = State.StationView.Value;
        After(FollowDelay, helper =>
        {
            if (view is not null)
            {
                helper.Camera.OnCameraFollowCalled.Notify(view);
            }
        });
        After(IdleTooltipMoment, static helper =>
        {
            // The flag has to go with the release: TutorialCheck runs on later step changes and
            // would block the tooltip again while ProductionPart1 is listed.
            helper._tooltipReleased = true;
            helper.State.IsMainStationPopupBlocked.Value = false;
        });
        After(IdleTooltipMoment + IdleHold, helper =>
        {
            if (view is not null)
            {
                helper.Camera.OnCameraFollowRevoked.Notify(view);
            }

            helper.Complete(TutorialStep.ShowProductionStationWithNoWorkers);
        });
    }

    private void StartOutputSequence()
    {
        _outputCountSubscription?.Dispose();
        _outputCountSubscription = State.OutputStackData.CurrentItems.Skip(1).Subscribe(this, static (count, helper) => helper.CollectTest(count));
        _itemsCountOnCollectStepStart = State.OutputStackData.CurrentItems.Value;
        _ctx.OnInputBlockerInvoked.Notify(OutputTargetID);
        var view = State.OutputAreaView.Value;
        After(FollowDelay, helper =>
        {
            if (view is not null)
            {
                helper.Camera.OnCameraFollowCalled.Notify(view);
            }
        });
        After(OutputArrowMoment, helper =>
        {
            helper.Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart3, TutorialAnalyticsStep.MachineShown);
            // Prefers the loaded output view, then the first configured item stack, then the
            // station itself.
            var position = view?.Position ?? (helper._ctx.Config.ItemStacks.Count > 0 ? helper._ctx.Config.ItemStacks[0].Position : helper._ctx.Config.Position);
            helper.Tutorials.PointArrowToTransformTrigger.Notify(OutputTargetID, position);
        });
        After(OutputArrowMoment + OutputHold, helper =>
        {
            helper._ctx.OnInputBlockerDisposed.Notify(OutputTargetID);
            if (view is not null)
            {
                helper.Camera.OnCameraFollowRevoked.Notify(view);
            }

            helper.Complete(TutorialStep.ShowProductionStationOutput);
        });
    }

    private void CollectTest(int count)
    {
        // The count may also rise during the step, so only a drop below the starting count is a
        // pickup: from 5, a rise to 7 and a fall to 6 do nothing, and 4 completes the step.
        if (count >= _itemsCountOnCollectStepStart)
        {
            return;
        }

        _outputCountSubscription?.Dispose();
        _outputCountSubscription = null;
        Tutorials.PointArrowToTransformRevokeTrigger.Notify(OutputTargetID);
        Tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart3, TutorialAnalyticsStep.ResourcesGet);
        Complete(TutorialStep.WaitingForPlayerToCollectProductionResources);
    }

    private void DisposeWatches()
    {
        _inputCountSubscription?.Dispose();
        _playerUseSubscription?.Dispose();
        _outputCountSubscription?.Dispose();
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsUnlocked;
        public required ProductionStationState State;

        /// <summary>The pay-in's completion: raised, the upgrade sequencer buys the next stage without payment.</summary>
        public required ReactiveTrigger OnCurrencyReceivingComplete;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ProductionStationConfig Config;
        public required TutorialContent TutorialContent;
        public required TimeProvider Time;
    }
}
