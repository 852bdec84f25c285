using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// Hire or upgrade one of the named guards. A target level of 0 completes when he is hired and points at his pay-in
/// point; otherwise the path leads to where he is upgraded. The maximum is 1 whatever the level.
/// </summary>
public sealed class UpgradeGuardQuest : QuestBase<UpgradeGuardQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly ZonesProperties _zones;

    public UpgradeGuardQuest(LevelConfig level, ZonesProperties zones)
    {
        _level = level;
        _zones = zones;
    }

    public override float MaxValue => 1f;

    public override void Initialize()
    {
        Subscriptions.Add(_zones.GuardersInfos.ObserveAdd().Subscribe(this, static (e, quest) => quest.OnGuard(e.Value)));
        Subscriptions.Add(_zones.GuardersInfos.ObserveReplace().Subscribe(this, static (e, quest) => quest.OnGuard(e.NewValue)));
        var own = Record.GuardsID.Length > 0 ? Record.GuardsID[0] : string.Empty;
        var id = Record.NavigationID(own);
        if (string.IsNullOrEmpty(id))
        {
            throw new InvalidOperationException($"Quest {Record.ID}: no guard named and no navigation override.");
        }

        var positions = _level.GetNavigationPositionByID(id);
        TargetPosition = Record.TargetLevel != 0 ? positions.ActionPointPosition : positions.CurrencyReceiverPosition;
    }

    private void OnGuard(ActiveGuarderInfo info)
    {
        if (Array.IndexOf(Record.GuardsID, info.ID) < 0)
        {
            return;
        }

        Value = info.Level;
        CompleteWhen(info.Level >= Record.TargetLevel);
    }
}
