/*
 * Runs one upgrade point by joining a stage host, a PM and a loaded view around shared triggers
 * and state. The host builds stages through CreateStage. A pay-in request travels from the host's
 * PayInRequests through the PM to _createNewCurrencyReceiver and ends in CreateCurrencyReceiver,
 * which makes the pay-in and, on later stages, the offer tooltip. The view, stages and tooltip
 * share _onPlayerStay and _onPlayerExit. The whole request path is wired before Host.Start, so
 * that requests raised while starting find a listener.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;
using Cellblock.Game.Office.Workbench.Views;
using R3;

namespace Cellblock.Game.Office.Workbench;

/// <summary>
/// A tools upgrade point of a workbench: its stages start timed tool upgrades, which hold back its next pay-in
/// point while they run; from stage 1 on its pay-in point carries the offer tooltip of the stage it leads to.
/// </summary>
public sealed class ToolsUpgradePointEntity : BaseDisposable
{
    private readonly WorkbenchZoneContext _zone;
    private readonly ToolsUpgradePointConfig _config;
    private readonly RoomPlayerStatusReactive _status;
    private readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> _createNewCurrencyReceiver = new();
    private readonly ReactiveTrigger _onPlayerStay = new();
    private readonly ReactiveTrigger _onPlayerExit = new();
    /// <summary>
    /// One flag shared by the stages, the host's start rules and the public read-only property.
    /// </summary>
    private readonly ReactiveProperty<bool> _isCurrencyReceiverCreationBlocked = new(false);
    private readonly ToolsUpgradePointStateReactive _toolsUpgradePointStateReactive = new();
    private readonly ViewLoader<ToolsUpgradePointView>? _view;
    /// <summary>
    /// Replaced as stages advance, so it isn't registered for disposal itself; the
    /// DisposeAvailableTooltip callback registered in the constructor releases whichever one is
    /// current.
    /// </summary>
    private ToolUpgradeAvailableTooltipCreatorEntity? _availableTooltip;

    public ToolsUpgradePointEntity(WorkbenchZoneContext zone, ToolsUpgradePointConfig config, RoomPlayerStatusReactive status)
    {
        _zone = zone;
        _config = config;
        _status = status;
        // Children first: their ends still write to the point's state.
        AddDisposable(Disposable.Create(DisposeAvailableTooltip));
        // OwnerAnswersPayIn belongs with CreateCurrencyReceiver, which answers each request by
        // calling MakePayIn. PayInGone ties the offer tooltip to the pay-in, so the offer goes
        // when the pay-in does.
        Host = new StagedObject<ToolsUpgradePointStageEntity>(zone.Services, new StagedObject<ToolsUpgradePointStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.StageConfigs,
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
            BuildsBeforeReplacing = true,
            OwnerAnswersPayIn = true,
            PayInGone = DisposeAvailableTooltip,
        });
        AddDisposable(Host);
        AddDisposable(_createNewCurrencyReceiver);
        AddDisposable(_onPlayerStay);
        AddDisposable(_onPlayerExit);
        AddDisposable(_isCurrencyReceiverCreationBlocked);
        AddDisposable(_toolsUpgradePointStateReactive);
        // Subscribed before the PM is made, so nothing the PM forwards goes unheard.
        AddDisposable(_createNewCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(new ToolsUpgradePointPM(new ToolsUpgradePointPM.Ctx
        {
            Zone = zone,
            Config = config,
            CreateStage = Host.CreateStage,
            CreateCurrencyReceiverCall = Host.PayInRequests,
            CreateNewCurrencyReceiver = _createNewCurrencyReceiver,
        }));
        // Must stay below the PM and the subscription: started earlier, the host could ask for a
        // pay-in that nobody answers.
        Host.Start(zone.AsyncInitializeOperations, new StageRules { IsCurrencyReceiverCreationBlocked = _isCurrencyReceiverCreationBlocked });

        var content = zone.Level.Records.ToolsContent;
        // The content's prefab wins when its key is valid; otherwise the point uses the view
        // registered under PointKey.
        var prefab = content.ToolsUpgradePointPrefabRef.RuntimeKeyIsValid() ? content.ToolsUpgradePointPrefabRef : new AssetReference(WorkbenchPrefabs.PointKey);
        _view = new ViewLoader<ToolsUpgradePointView>(prefab, config.Position, config.Rotation, view => view.SetCtx(new ToolsUpgradePointView.Ctx
        {
            OnPlayerStay = _onPlayerStay,
            OnPlayerExit = _onPlayerExit,
            ToolsUpgradePointStateReactive = _toolsUpgradePointStateReactive,
        }));
        AddDisposable(_view);
        _view.Load(null);
    }

    public string Id => _config.ID;

    /// <summary>The level's share this point was built with.</summary>
    public WorkbenchLevelContext Level => _zone.Level;

    public StagedObject<ToolsUpgradePointStageEntity> Host { get; }

    public ToolsUpgradePointView? View => _view?.View;

    public IReadOnlyDictionary<int, ToolsUpgradePointStageEntity> CreatedStages => Host.CreatedStages;

    /// <summary>
    /// Stays -1 until the first stage is built; until then Upgrade finds no stage and is null.
    /// </summary>
    public int CurrentStageIndex { get; private set; } = -1;

    public ReadOnlyReactiveProperty<bool> IsCurrencyReceiverCreationBlocked => _isCurrencyReceiverCreationBlocked;

    public ToolsUpgradePointStateReactive State => _toolsUpgradePointStateReactive;

    public ToolUpgradeAvailableTooltipCreatorEntity? AvailableTooltip => _availableTooltip;

    /// <summary>The running or claimable upgrade of the current stage, if any.</summary>
    public ToolLevelUpgradeEntity? Upgrade => Host.CreatedStages.TryGetValue(CurrentStageIndex, out var stage) ? stage.Upgrade : null;

    /// <summary>The avatar stands in the point's volume (a physics step of the view).</summary>
    public void PlayerStay() => _onPlayerStay.Notify();

    public void PlayerExit() => _onPlayerExit.Notify();

    private ToolsUpgradePointStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        // A late request gets null, because a new stage would be handed triggers and state that
        // are disposed along with the point.
        if (Disposed)
        {
            return null;
        }

        var stage = new ToolsUpgradePointStageEntity(new ToolsUpgradePointStageEntity.Ctx
        {
            Level = _zone.Level,
            OnPlayerStay = _onPlayerStay,
            OnPlayerExit = _onPlayerExit,
            IsCurrencyReceiverCreationBlocked = _isCurrencyReceiverCreationBlocked,
            RoomPlayerStatusReactive = _status,
            ToolsUpgradePointStateReactive = _toolsUpgradePointStateReactive,
            Config = _config.StageConfigs[index],
            AsyncInitializeOperations = jobs,
            StageIndex = index,
            UpgradePointID = _config.ID,
        });
        // Set only once the stage's constructor has returned; during construction
        // CurrentStageIndex and Upgrade still refer to the previous stage.
        CurrentStageIndex = index;
        return stage;
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // Made before the tooltip: if this call reports an earlier pay-in as gone, PayInGone
        // removes the old tooltip and not the one created below.
        Host.MakePayIn(info, jobs);
        // The offer needs a stage past the first and a next stage to lead to: with 4 stages,
        // indexes 1 and 2 get a tooltip, while 0 and 3 don't.
        if (CurrentStageIndex > 0 && CurrentStageIndex + 1 < _config.StageConfigs.Length)
        {
            // A pay-in can be requested again, and overwriting the field would leave the earlier
            // tooltip alive with no one to release it.
            DisposeAvailableTooltip();
            _availableTooltip = new ToolUpgradeAvailableTooltipCreatorEntity(new ToolUpgradeAvailableTooltipCreatorEntity.Ctx
            {
                Level = _zone.Level,
                OnPlayerStay = _onPlayerStay,
                OnPlayerExit = _onPlayerExit,
                NextUpgradeLevel = _config.StageConfigs[CurrentStageIndex + 1].UpgradeLevel,
                Position = _config.Position,
            });
        }
    }

    private void DisposeAvailableTooltip()
    {
        // Clearing the field makes repeated calls harmless, which matters as disposal, PayInGone
        // and a new offer all come through here.
        _availableTooltip?.Dispose();
        _availableTooltip = null;
    }
}
