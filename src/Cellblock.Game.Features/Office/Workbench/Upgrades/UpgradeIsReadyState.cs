using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Office.Tools.Popup;
using Cellblock.Game.Office.Workbench.Tooltips;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>
/// The upgrade is done and waits at the point: the claim sets the tool's level, ends the upgrade (so the next pay-in
/// point may come), reports the "instrument_upgrade" tag event with a fresh analytics record saved after it, and
/// completes the new-zone tutorial steps that wait for this tool level.
/// </summary>
public sealed class UpgradeIsReadyState : BaseDisposable
{
    public const string EventName = "instrument_upgrade";

    private readonly UpgradeStateCtx _ctx;
    private readonly ReactiveTrigger _onClaimed = new();

    public UpgradeIsReadyState(UpgradeStateCtx ctx)
    {
        _ctx = ctx;
        AddDisposable(_onClaimed);
        AddDisposable(_onClaimed.Subscribe(Claim));
        TooltipCreator = new ToolUpgradeIsReadyTooltipCreatorEntity(new ToolUpgradeIsReadyTooltipCreatorEntity.Ctx
        {
            Level = ctx.Level,
            OnPlayerStay = ctx.OnPlayerStay,
            OnPlayerExit = ctx.OnPlayerExit,
            OnClaimed = _onClaimed,
            UpgradeLevel = ctx.UpgradeLevel,
            Position = ctx.Position,
        });
        AddDisposable(TooltipCreator);
    }

    public ToolUpgradeIsReadyTooltipCreatorEntity TooltipCreator { get; }

    /// <summary>What the claim button does.</summary>
    public void Claim()
    {
        var level = _ctx.Level;
        var grant = _ctx.UpgradeLevel;
        var record = _ctx.UpgradeTimeAnalyticsData.Value;
        level.ToolsLevels[grant.ToolType] = grant.Level;
        _ctx.OnClaimed.Notify();

        var context = level.Analytics.RefreshAndSerialize();
        var info = "{\"reward\":" + record.RwSkip + ",\"hard\":" + record.HardSkip + "}";
        level.Sdk?.TrackTagEvent(EventName, grant.ToolType.ToString(), grant.Level, record.TimeSpent, info, context);

        // The upgrade has gone with the claim; the next one starts from the fresh record saved here.
        ToolLevelUpgradePM.Save(level.Prefs, new UpgradeTimeAnalyticsData());

        NewZoneTutorialSteps.OnToolLevelReady(level.TutorialMultiProperty, level.Records.TutorialContent, grant.ToolType, grant.Level);
    }
}
