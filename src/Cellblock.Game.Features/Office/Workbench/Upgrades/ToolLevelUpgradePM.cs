/*
 * Settles the starting state of one timed tool upgrade and keeps it saved while the upgrade lives.
 * The constructor does the work in a fixed order: it fills the shared seconds and the analytics
 * record, raises the pay-in block, notifies InProgress, and last subscribes the two savers. After
 * that, other code changes the shared reactive properties and the subscriptions write the changes
 * to the prefs. Disposal lowers the block again. Save is static because the ready state also uses
 * it, to store a fresh record after a claim.
 */
using System.Globalization;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Saves;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>
/// Sets a timed upgrade going: restores the seconds left (from the start while the workbench part of the starting
/// tutorial is unfinished) and the analytics record, holds back the point's next pay-in point while it exists,
/// enters the countdown, and saves the seconds and the record on every change.
/// </summary>
public sealed class ToolLevelUpgradePM : BaseDisposable
{
    public const string TimeLeftKeyName = "ToolLevelUpgradeTimeLeft";

    /// <summary>No time saved (also the default of a missing key).</summary>
    public const int NoTimeSaved = int.MaxValue;

    private readonly Ctx _ctx;
    private readonly string _timeKey;

    public ToolLevelUpgradePM(Ctx ctx)
    {
        _ctx = ctx;
        _timeKey = TimeLeftKey(ctx.UpgradePointID, ctx.StageIndex);
        var prefs = ctx.Prefs;
        if (prefs.GetInt(ToolsPM.SecondSegmentCompletedKey, 0) != 1)
        {
            // Overwriting the saved seconds with the sentinel makes the read below find nothing
            // saved, so the countdown starts at its full length.
            prefs.SetInt(_timeKey, NoTimeSaved);
        }

        ctx.UpgradeTimeAnalyticsData.Value = Restore(prefs);
        var saved = prefs.GetInt(_timeKey, NoTimeSaved);
        var level = ctx.Config.UpgradeLevel;
        var current = ctx.ToolsLevels.TryGetValue(level.ToolType, out var owned) ? owned : 0;
        // A saved value wins even at zero or below; a saved 0 comes back as 0 and the countdown
        // state finishes at once. Otherwise the length is looked up from the level owned now, with
        // a missing tool counted as level 0, and a missing table entry throws before the block is
        // raised.
        ctx.UpgradeTimeLeft.Value = saved != NoTimeSaved
            ? saved
            : ToolLevelTable.UpgradeTimeFrom(ctx.ToolsContent, level.ToolType, current)
                ?? throw new InvalidOperationException($"{level.ToolType} has no level data after level {current}");
        ctx.IsCurrencyReceiverCreationBlocked.Value = true;
        ctx.SetStateTrigger.Notify(ToolLevelUpgradeStateType.InProgress);
        AddDisposable(ctx.UpgradeTimeLeft.Subscribe(this, static (seconds, pm) => pm._ctx.Prefs.SetInt(pm._timeKey, seconds)));
        // The record is changed in place, so a change to its counters reaches this saver only when
        // the changing code calls ForceNotify.
        AddDisposable(ctx.UpgradeTimeAnalyticsData.Subscribe(this, static (record, pm) => Save(pm._ctx.Prefs, record)));
    }

    /// <summary>"ToolLevelUpgradeTimeLeft_{point}_{stage}".</summary>
    public static string TimeLeftKey(string pointId, int stageIndex) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", TimeLeftKeyName, pointId, stageIndex);

    /// <summary>The game's prefs take the text straight from the save writer; others get a string.</summary>
    public static void Save(IPrefsSaver prefs, UpgradeTimeAnalyticsData record)
    {
        // Write resets and fills one shared writer, so its text has to be handed over before
        // another record is written.
        var writer = record.Write();
        if (prefs is CustomPrefs custom)
        {
            custom.SetString(UpgradeTimeAnalyticsData.SaveKey, writer.Text);
        }
        else
        {
            prefs.SetString(UpgradeTimeAnalyticsData.SaveKey, writer.ToText());
        }
    }

    /// <summary>
    /// Empty text, a null result and unreadable text each end in a zeroed record. A read failure is
    /// reported and swallowed, so a damaged save costs the counters and not the upgrade.
    /// </summary>
    private static UpgradeTimeAnalyticsData Restore(IPrefsSaver prefs)
    {
        var text = prefs.GetString(UpgradeTimeAnalyticsData.SaveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new UpgradeTimeAnalyticsData();
        }

        try
        {
            return SaveJson.Read<UpgradeTimeAnalyticsData>(text) ?? new UpgradeTimeAnalyticsData();
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError(UpgradeTimeAnalyticsData.ReadErrorPrefix + exception.Message);
            return new UpgradeTimeAnalyticsData();
        }
    }

    protected override void OnDispose() => _ctx.IsCurrencyReceiverCreationBlocked.Value = false;

    public struct Ctx
    {
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveEvent<ToolLevelUpgradeStateType> SetStateTrigger;
        public required ReactiveProperty<int> UpgradeTimeLeft;
        public required ReactiveProperty<bool> IsCurrencyReceiverCreationBlocked;
        public required ReactiveProperty<UpgradeTimeAnalyticsData> UpgradeTimeAnalyticsData;
        public required ToolsUpgradePointStageConfig Config;
        public required int StageIndex;
        public required string UpgradePointID;
        public required ToolsContent ToolsContent;
        public required IPrefsSaver Prefs;
    }
}
