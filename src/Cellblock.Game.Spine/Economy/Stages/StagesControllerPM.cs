/*
 * Drives one upgradable object through its stages by deciding the next step and raising requests
 * that the owner answers. The constructor restores the index and the unpaid price, requests the
 * stages that should stand, and then listens for progress. ReactToProgress tests the current
 * stage's condition after each relevant change and leads to a pay-in point for a priced stage or
 * to StartUpgrade for a free one. Full payment also ends in StartUpgrade, which may wait for an
 * option before PerformUpgrade moves the index. The progress map is shared with other objects,
 * whose conditions may depend on this one's entry.
 */
using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Saves;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// The logic of a stages controller. Everything runs inside the notifications it listens to, and it re-enters
/// itself: its own write of the progress map runs its own reaction before the write returns, which is how free
/// stages chain. <c>CurrencyReceiverActive</c> and the upgrade mark keep a re-entered call from making a second
/// pay-in point or a second upgrade.
/// </summary>
public sealed class StagesControllerPM : BaseDisposable
{
    public const string COST_SAVE_PREFIX = "SavedCost_";
    public const string LEVEL_COMPLETED_EVENT = "level_completed_custom";

    private const float FocusDelay = 0.5f;
    private const float FocusStay = 0.5f;
    private const float TutorialFocusStay = 1.5f;

    private readonly StagesControllerEntity.Ctx _ctx;
    private readonly string _costSaveKey;
    private readonly ReactiveProperty<int> _currentStageIndex = new(0);
    private Cost? _currentCost;
    /// <summary>
    /// Stays true while an option choice is open, so neither ReactToProgress nor StartUpgrade can
    /// begin another upgrade in the meantime.
    /// </summary>
    private bool _isUpgradeInProgress;
    private bool _waitingForOption;

    // Set while a free stage waits for its camera flight; the progress map already holds the next index then.
    private bool _upgradeFocusPending;

    /// <summary>
    /// The order matters. The saved cost is loaded before SetStageIndex, which fills in the full
    /// price only when there is none. The progress and index subscriptions come last, so the writes
    /// made here neither trigger a reaction nor request the start stage twice.
    /// </summary>
    public StagesControllerPM(StagesControllerEntity.Ctx ctx)
    {
        _ctx = ctx;
        _costSaveKey = COST_SAVE_PREFIX + ctx.ID;
        AddDisposable(_currentStageIndex);
        if (_ctx.CreateStageOptionCall is not null)
        {
            AddDisposable(_ctx.CreateStageOptionCall.SubscribeWithSkip(OnOptionChosen));
        }

        AddDisposable(_ctx.OnCostUpdated.SubscribeWithSkip(OnCostUpdated));

        var startIndex = StartIndex();
        LoadSavedCost(startIndex);
        SetStageIndex(startIndex);
        CreateStartStages(startIndex);
        if (MayCreateReceiverAtStart() && !IsLastStage && _currentCost is not null)
        {
            CreateCurrencyReceiver(_ctx.AsyncInitializeOperations);
        }

        // Changes are not filtered by identifier, because this object's condition may name another
        // object's stage.
        AddDisposable(_ctx.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, pm) => pm.ReactToProgress()));
        AddDisposable(_ctx.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, pm) => pm.ReactToProgress()));
        // A reactive property emits its current value on subscription; Skip(1) drops that one and
        // leaves the later changes.
        AddDisposable(_ctx.CurrentPrisonLevel.Skip(1).Subscribe(this, static (_, pm) => pm.ReactToProgress()));
        AddDisposable(_ctx.IsCurrencyReceiverCreationBlocked!.Skip(1).Subscribe(this, static (_, pm) => pm.ReactToProgress()));
        AddDisposable(_ctx.OnCurrencyReceivingComplete.Subscribe(OnPaidInFull));
        AddDisposable(_ctx.CameraCallsMultiProperty.OnCameraFocus.SubscribeWithSkip(OnCameraArrived));
        AddDisposable(_ctx.TutorialMultiProperty.CompletedTutorial.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnTutorialCompleted()));
        // After start-up the index change itself requests the new stage, so code that moves the
        // index must not request it as well.
        AddDisposable(_currentStageIndex.Skip(1).Subscribe(this, static (index, pm) => pm._ctx.CreateStage.Notify(index, null)));
    }

    public int CurrentStageIndex => _currentStageIndex.Value;

    /// <summary>What is still to pay for the next stage, or none at the last stage.</summary>
    public Cost? CurrentCost => _currentCost;

    public bool IsUpgradeInProgress => _isUpgradeInProgress;

    private int StageCount => _ctx.StagesConfigs.Length;

    /// <summary>
    /// With no stages this compares 0 with -1 and is true, so callers that test it first never
    /// index an empty list through CurrentStage.
    /// </summary>
    private bool IsLastStage => _currentStageIndex.Value >= StageCount - 1;

    private BaseStageConfig CurrentStage => _ctx.StagesConfigs[_currentStageIndex.Value];

    /// <summary>
    /// The null-forgiving read relies on StagesControllerEntity.Initialize, which puts a property
    /// holding false into the context when the owner gave none.
    /// </summary>
    private bool IsCreationBlocked => _ctx.IsCurrencyReceiverCreationBlocked!.CurrentValue;

    /// <summary>Whether <paramref name="condition"/> holds now.</summary>
    public static bool IsFulfilled(UpgradeCondition condition, IReadOnlyDictionary<string, int> stages, int prisonLevel, IReadOnlyCollection<TutorialType> completedTutorials)
    {
        switch (condition.UpgradeType)
        {
            case UpgradeCondition.Type.Stage:
                // An empty identifier means no requirement. Otherwise the level is a minimum: for
                // level 2, a stage index of 2 or more passes, while 1 or a missing entry fails.
                return string.IsNullOrEmpty(condition.ID)
                    || (stages.TryGetValue(condition.ID, out var stage) && stage >= condition.Level);
            case UpgradeCondition.Type.PrisonLevel:
                return prisonLevel >= condition.Level;
            case UpgradeCondition.Type.Tutorial:
                if (!Enum.TryParse<TutorialType>(condition.ID, out var tutorial))
                {
                    CustomLogger.LogError("Cannot parse tutorial type from " + condition.ID, CustomLogger.DefaultTag);
                    return false;
                }

                return completedTutorials.Contains(tutorial);
            default:
                return false;
        }
    }

    private bool IsCurrentConditionFulfilled() =>
        IsFulfilled(CurrentStage.UpgradeCondition, _ctx.UpgradablesStages, _ctx.CurrentPrisonLevel.CurrentValue, _ctx.TutorialMultiProperty.CompletedTutorial);

    private int StartIndex()
    {
        var index = _ctx.UpgradablesStages.TryGetValue(_ctx.ID, out var saved) ? saved : _ctx.InitialStageIndex;
        // A saved 5 with four stages becomes 3, and with no stages the result is 0. SetStageIndex
        // does the writing back, since the map's entry then differs from the index.
        var last = Math.Max(StageCount - 1, 0);
        if (index > last || index < 0)
        {
            // New content may have shortened the list: take the nearest stage that exists and write it back.
            var clamped = Math.Clamp(index, 0, last);
            AnalyticsErrorSender.SendAnalyticsError($"Stage index {index} of {_ctx.ID} is outside its {StageCount} stages; using {clamped}");
            index = clamped;
        }

        return index;
    }

    private void LoadSavedCost(int startIndex)
    {
        var prefs = _ctx.Prefs;
        // The last stage has nothing left to buy, so a leftover cost is removed instead of loaded.
        if (startIndex >= StageCount - 1)
        {
            prefs.DeleteKey(_costSaveKey);
            return;
        }

        var text = prefs.GetString(_costSaveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            _currentCost = SaveJson.Read<Cost>(text);
            if (_currentCost is not null)
            {
                StagePrices.RoundToWholeUnits(_currentCost, _costSaveKey);
            }
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing saved cost on " + _ctx.ID + ": " + exception.Message);
            // A null cost makes SetStageIndex fall back to the stage's full configured price.
            _currentCost = null;
        }
    }

    private void CreateStartStages(int startIndex)
    {
        if (StageCount == 0)
        {
            AnalyticsErrorSender.SendAnalyticsError("No stages for an object instance " + _ctx.ID);
            return;
        }

        // Earlier stages come back only if an upgrade leaves them standing. Starting at 2, with
        // only stage 0 disposed on upgrade, requests 1 and then 2.
        for (var i = 0; i < startIndex; i++)
        {
            if (!_ctx.StagesConfigs[i].DisposeOnUpgrade)
            {
                _ctx.CreateStage.Notify(i, _ctx.AsyncInitializeOperations);
            }
        }

        _ctx.CreateStage.Notify(startIndex, _ctx.AsyncInitializeOperations);
    }

    private bool MayCreateReceiverAtStart()
    {
        if (StageCount == 0 || IsCreationBlocked)
        {
            return false;
        }

        var condition = CurrentStage.UpgradeCondition;
        // A refusal here is not final: ReactToProgress tests the condition again when the progress
        // map, the prison level or the block changes.
        return condition.UpgradeType switch
        {
            UpgradeCondition.Type.Stage or UpgradeCondition.Type.Tutorial => IsCurrentConditionFulfilled(),
            UpgradeCondition.Type.PrisonLevel => _ctx.LocksReceiverByPrisonLevel || IsCurrentConditionFulfilled(),
            _ => false,
        };
    }

    private void SetStageIndex(int index)
    {
        // The index and the price must both be in place before the map is written, because that
        // write re-enters ReactToProgress, which reads them to decide the next step.
        _currentStageIndex.Value = index;
        if (!IsLastStage && _currentCost is null)
        {
            _currentCost = StagePrices.ToCost(CurrentStage.UpgradePrice, _ctx.LevelCurrency);
        }

        if (!_ctx.UpgradablesStages.TryGetValue(_ctx.ID, out var written) || written != index)
        {
            _ctx.UpgradablesStages[_ctx.ID] = index;
        }
        else if (_upgradeFocusPending)
        {
            // The map took this index before the camera flight, so this write notifies nobody: react here instead.
            _upgradeFocusPending = false;
            ReactToProgress();
        }
    }

    private void ReactToProgress()
    {
        // Each test means that there is nothing to do or that a step is already under way.
        // IsLastStage must come before the condition, which reads CurrentStage.
        if (Disposed || StageCount == 0 || IsLastStage || _upgradeFocusPending || _ctx.CurrencyReceiverActive.Value
            || IsCreationBlocked || _isUpgradeInProgress || !IsCurrentConditionFulfilled())
        {
            return;
        }

        if (_currentCost is not null && !_currentCost.IsZero)
        {
            var isGameplay = _ctx.GamePlayState.CurrentValue == LevelEntityBase.StateType.Gameplay;
            // During gameplay the camera first flies to a place that is out of view, or to any
            // place unlocked by prison level, and OnCameraArrived then makes the pay-in point.
            if (isGameplay && (CurrentStage.UpgradeCondition.UpgradeType == UpgradeCondition.Type.PrisonLevel || !IsPlaceInView()))
            {
                FocusCamera(ReceiverPosition(), FocusDelay, FocusStay);
                // Set before the point exists, so that progress made during the flight doesn't
                // start a second one.
                _ctx.CurrencyReceiverActive.Value = true;
            }
            else
            {
                CreateCurrencyReceiver(null);
            }

            return;
        }

        _ctx.WasLastUpgradeManual!.Value = false;
        if (CurrentStage.FocusOnUpgrade)
        {
            // The flag must be up before the map write below, which re-enters ReactToProgress
            // while the current index still names the old stage. Other objects' conditions see the
            // next index from that write on, before the camera arrives.
            _upgradeFocusPending = true;
            FocusCamera(CurrentStage.Position, 0f, 0f);
            _ctx.UpgradablesStages[_ctx.ID] = _currentStageIndex.Value + 1;
        }
        else
        {
            StartUpgrade();
        }
    }

    private bool IsPlaceInView()
    {
        var camera = _ctx.ActiveCamera.CurrentValue;
        if (_ctx.CurrencyReceiverPlaceConfig is null || camera is null)
        {
            // With no place or no camera there is nothing to fly to, so the caller makes the point
            // at once.
            return true;
        }

        var point = camera.WorldToViewportPoint(_ctx.CurrencyReceiverPlaceConfig.Position);
        // Viewport coordinates run from 0 to 1 across the screen, and a positive Z lies in front
        // of the camera. A point at (0.5, 1.2) is above the visible area.
        return point.X >= 0f && point.X <= 1f && point.Y >= 0f && point.Y <= 1f && point.Z > 0f;
    }

    /// <summary>The pay-in point's place; an object without one is shown at its current stage.</summary>
    private Vector3 ReceiverPosition() => _ctx.CurrencyReceiverPlaceConfig?.Position ?? CurrentStage.Position;

    private void FocusCamera(Vector3 position, float delay, float stay) =>
        _ctx.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = position,
            TargetID = _ctx.ID,
            DelayBeforeStart = delay,
            StayInFocusDurationSec = stay,
        });

    /// <summary>
    /// Handles only stages whose condition is a tutorial. Unlike ReactToProgress, it sends the
    /// camera whether or not the place is in view, and for a longer stay; OnCameraArrived picks the
    /// next step.
    /// </summary>
    private void OnTutorialCompleted()
    {
        if (Disposed || StageCount == 0 || IsLastStage || _ctx.CurrencyReceiverActive.Value || IsCreationBlocked
            || CurrentStage.UpgradeCondition.UpgradeType != UpgradeCondition.Type.Tutorial || !IsCurrentConditionFulfilled())
        {
            return;
        }

        FocusCamera(ReceiverPosition(), FocusDelay, TutorialFocusStay);
        _ctx.CurrencyReceiverActive.Value = true;
    }

    private void OnCameraArrived(string id)
    {
        // Camera arrivals are shared, so the identifier that FocusCamera put in the call tells
        // whether this flight was for this object.
        if (Disposed || id != _ctx.ID || StageCount == 0 || IsLastStage)
        {
            return;
        }

        // A pending free upgrade or a stage with nothing to pay goes on to the upgrade; any
        // remaining cost needs a pay-in point.
        if (_upgradeFocusPending || _currentCost is null || _currentCost.IsZero)
        {
            StartUpgrade();
        }
        else
        {
            CreateCurrencyReceiver(null);
        }
    }

    private void CreateCurrencyReceiver(List<AsyncInitializeOperation>? jobs)
    {
        var info = new CurrencyReceiverInfo
        {
            Cost = _currentCost ?? new Cost(),
            Type = CurrentStage.StageType,
            CurrentStageIndex = _currentStageIndex.Value,
        };
        if (_ctx.CreateCurrencyReceiver is null)
        {
            AnalyticsErrorSender.SendAnalyticsError("No currency receiver for an object instance " + _ctx.ID);
            return;
        }

        _ctx.CreateCurrencyReceiver.Notify(info, jobs);
        _ctx.CurrencyReceiverActive.Value = true;
    }

    private void OnCostUpdated(Cost cost)
    {
        // An unchanged cost is not written to the prefs again.
        if (_currentCost is not null && _currentCost.IsEqual(cost))
        {
            return;
        }

        _currentCost ??= new Cost();
        // The saved remainder lets a part payment survive a restart: after 60 of 100 is paid, 40
        // is stored, and LoadSavedCost resumes from it.
        _currentCost.Copy(cost);
        _ctx.Prefs.SetString(_costSaveKey, SaveTexts.WriteCost(_currentCost).Text);
    }

    private void OnPaidInFull()
    {
        if (Disposed)
        {
            return;
        }

        // The mark is set before the upgrade so that listeners to the upgrade event can already
        // read it. The active flag is cleared before StartUpgrade because ReactToProgress would
        // otherwise refuse a pay-in point for the next stage.
        _ctx.WasLastUpgradeManual!.Value = true;
        _ctx.DisposeCurrencyReceiver.Notify();
        _ctx.CurrencyReceiverActive.Value = false;
        StartUpgrade();
    }

    private void StartUpgrade()
    {
        if (_isUpgradeInProgress || IsLastStage)
        {
            return;
        }

        _isUpgradeInProgress = true;
        var next = _currentStageIndex.Value + 1;
        // The choice concerns the stage being entered. If it has options but the owner gave no
        // event to ask with, the upgrade goes ahead without a choice.
        if (_ctx.StagesConfigs[next].OptionConfigs.Length > 0 && _ctx.CreateOptions is not null)
        {
            _waitingForOption = true;
            _ctx.CreateOptions.Notify(next);
            return;
        }

        PerformUpgrade(null, ClaimType.None);
    }

    private void OnOptionChosen(string optionId, ClaimType claimType)
    {
        // Option events can be shared by several objects of a zone: only a controller that asked for a choice answers.
        if (Disposed || !_waitingForOption)
        {
            return;
        }

        // Cleared before the upgrade, because a chained free stage may ask for its own choice
        // inside PerformUpgrade and set the flag again.
        _waitingForOption = false;
        PerformUpgrade(optionId, claimType);
    }

    private void PerformUpgrade(string? optionId, ClaimType claimType)
    {
        // The index and stage are kept in locals because SetStageIndex below moves the current
        // index, possibly several stages on.
        var index = _currentStageIndex.Value;
        var stage = CurrentStage;
        var fullPrice = StagePrices.ToCost(stage.UpgradePrice, _ctx.LevelCurrency);
        StageUpgradeAnalytics.Send(_ctx, index, fullPrice, optionId, claimType);
        _ctx.OnStageUpgrade.Notify(new StageUpgradeEventInfo(_ctx.ID, fullPrice, index));
        // Still set while the upgrade event is raised, so a listener's progress change can't start
        // a second upgrade. It must be cleared before SetStageIndex, or the next free stage could
        // not chain.
        _isUpgradeInProgress = false;
        _ctx.Prefs.DeleteKey(_costSaveKey);
        // SetStageIndex fills in the next stage's price only when the cost is null; a leftover
        // value would be charged for the new stage.
        _currentCost = null;
        if (stage.DisposeOnUpgrade)
        {
            _ctx.DisposeStage?.Notify(index);
        }

        SetStageIndex(index + 1);
        // Runs after any chained upgrades have returned, so if stage 0 leads straight through
        // stage 1, the experience for index 1 is granted before that for index 0. An index past
        // the end of the list grants none.
        if (_ctx.XpUpgrades is not null && index < _ctx.XpUpgrades.Count)
        {
            _ctx.AddXpTrigger?.Notify(_ctx.XpUpgrades[index], PrisonLevelEntityBase.XpSource.Room);
        }
    }
}
