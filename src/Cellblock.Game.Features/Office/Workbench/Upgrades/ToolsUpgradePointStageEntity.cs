/*
 * Stands for one bought stage of a tools upgrade point and decides, while it is constructed,
 * whether a timed upgrade has to run. If so, a trigger calls CreateLevelUpgrade, which builds the
 * upgrade entity with this stage's whole context and a claim trigger. The claim comes back through
 * that trigger to DisposeUpgrade. The stage's model is loaded separately, with or without an
 * upgrade.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Workbench.Views;
using R3;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>
/// One bought stage of a tools upgrade point: its view, and, when the stage grants a tool level the avatar does not
/// have yet, the timed upgrade towards it (tested once, at creation). The claim ends the upgrade.
/// </summary>
public sealed class ToolsUpgradePointStageEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _createLevelUpgrade = new();
    private ReactiveTrigger? _onClaimed;
    private IDisposable? _claimSubscription;

    public ToolsUpgradePointStageEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_createLevelUpgrade);
        AddDisposable(_createLevelUpgrade.Subscribe(CreateLevelUpgrade));
        var grant = ctx.Config.UpgradeLevel;
        // A tool missing from the dictionary counts as level 0. With a grant of level 2, an owned
        // level 1 starts the upgrade, while an owned level 2 does not, so a stage created again
        // after its claim shows only its model.
        if (grant.ToolType != Tools.ToolType.None
            && (ctx.Level.ToolsLevels.TryGetValue(grant.ToolType, out var current) ? current : 0) < grant.Level)
        {
            _createLevelUpgrade.Notify();
        }

        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<StageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    /// <summary>The timed upgrade while it runs or waits for its claim.</summary>
    public ToolLevelUpgradeEntity? Upgrade { get; private set; }

    private void CreateLevelUpgrade()
    {
        DisposeUpgrade();
        _onClaimed = new ReactiveTrigger();
        // On a claim, DisposeUpgrade runs inside this trigger's own notification; it ends the
        // subscription and leaves the trigger itself to OnDispose.
        _claimSubscription = _onClaimed.Subscribe(DisposeUpgrade);
        Upgrade = new ToolLevelUpgradeEntity(new ToolLevelUpgradeEntity.Ctx
        {
            Owner = _ctx,
            OnClaimed = _onClaimed,
        });
    }

    private void DisposeUpgrade()
    {
        // The property is cleared before the upgrade is disposed, so code that reads Upgrade
        // during the disposal sees null and a nested call does not dispose it twice.
        var upgrade = Upgrade;
        Upgrade = null;
        upgrade?.Dispose();
        _claimSubscription?.Dispose();
        _claimSubscription = null;
    }

    protected override void OnDispose()
    {
        DisposeUpgrade();
        _onClaimed?.Dispose();
    }

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required IReadOnlyReactiveTrigger OnPlayerStay;
        public required IReadOnlyReactiveTrigger OnPlayerExit;
        public required ReactiveProperty<bool> IsCurrencyReceiverCreationBlocked;
        public required RoomPlayerStatusReactive RoomPlayerStatusReactive;
        public required ToolsUpgradePointStateReactive ToolsUpgradePointStateReactive;
        public required ToolsUpgradePointStageConfig Config;
        public required List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required int StageIndex;
        public required string UpgradePointID;
    }
}
