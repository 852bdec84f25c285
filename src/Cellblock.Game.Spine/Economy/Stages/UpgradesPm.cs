/*
 * Keeps a prison's upgrade stages and chosen options in step with two JSON texts in the prefs. The
 * constructor either loads both into the shared collections or, while the load gate is shut,
 * refunds the saved stages, and only then subscribes to the collections. From there on, a change
 * to either collection rewrites its own text. Both texts hold a map keyed by prison ID, and a save
 * replaces just the current prison's entry in the map held in memory.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Saves;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// Saves the progress map and the chosen options per prison on every change; records of other prisons read from
/// the save are written back unchanged.
/// </summary>
public sealed class UpgradesPm : BaseDisposable
{
    public const string UPGRADES_SAVE_KEY = "UpgradesSave";
    public const string OPTIONS_SAVE_KEY = "OptionsSave";

    /// <summary>Saved progress is used only once the tutorial's first segment has been played through.</summary>
    public const string LOAD_GATE_KEY = "StartingTutorialZeroPartSecondSegmentCompleted";

    private readonly Ctx _ctx;
    /// <summary>
    /// The outer key is the prison ID, the inner key the upgradable's ID, and the value its stage.
    /// </summary>
    private Dictionary<string, Dictionary<string, int>> _upgradesSaves = new();
    private Dictionary<string, List<string>> _optionsSaves = new();

    public UpgradesPm(Ctx ctx)
    {
        _ctx = ctx;
        // A gate key that was never written reads as 0 and counts as shut; both collections then
        // keep what the owner put in them.
        if (_ctx.Owner.Prefs.GetInt(LOAD_GATE_KEY, 0) == 1)
        {
            LoadProgress();
            LoadOptions();
        }
        else if (_ctx.Owner.Refund is not null)
        {
            GiveBackUnloadedProgress(_ctx.Owner.Refund);
        }

        // Subscribing waits until loading is done, since the Clear and Add calls there would
        // otherwise write half-filled maps back. Two streams are watched because moving an entry
        // from stage 1 to 2 leaves the count unchanged.
        AddDisposable(_ctx.Owner.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, pm) => pm.SaveProgress()));
        AddDisposable(_ctx.Owner.UpgradablesStages.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.SaveProgress()));
        AddDisposable(_ctx.Owner.SavedVisualOptions.ObserveReplace().Subscribe(this, static (_, pm) => pm.SaveOptions()));
        AddDisposable(_ctx.Owner.SavedVisualOptions.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.SaveOptions()));
    }

    private void LoadProgress()
    {
        var text = _ctx.Owner.Prefs.GetString(UPGRADES_SAVE_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            // The JSON text "null" parses to null and becomes an empty map. Unreadable text is
            // reported and ends the load before the live map is touched.
            _upgradesSaves = SaveJson.Read<Dictionary<string, Dictionary<string, int>>>(text) ?? new();
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing upgrades saves: " + exception.Message);
            _upgradesSaves = new();
            return;
        }

        if (_upgradesSaves.TryGetValue(_ctx.Owner.PrisonID, out var stages) && stages is not null)
        {
            // Clearing first leaves exactly the saved entries; a prison without a record skips
            // this and keeps its starting values.
            _ctx.Owner.UpgradablesStages.Clear();
            foreach (var entry in stages)
            {
                _ctx.Owner.UpgradablesStages.Add(entry.Key, entry.Value);
            }
        }
    }

    /// <summary>
    /// Saved progress that is not loaded puts its stages back to their start, so what they were bought for is given
    /// back, once: the progress map is written at once without them.
    /// </summary>
    private void GiveBackUnloadedProgress(StageRefund refund)
    {
        var text = _ctx.Owner.Prefs.GetString(UPGRADES_SAVE_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        Dictionary<string, Dictionary<string, int>>? saved;
        try
        {
            saved = SaveJson.Read<Dictionary<string, Dictionary<string, int>>>(text);
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing upgrades saves: " + exception.Message);
            return;
        }

        // Goes on only if some stage is above 0: {"a": 0, "b": 2} is refunded, while {"a": 0} or
        // an empty record stops here with the save left as it is.
        if (saved is null || !saved.TryGetValue(_ctx.Owner.PrisonID, out var stages) || stages is null || !stages.Values.Any(stage => stage > 0))
        {
            return;
        }

        refund.GiveBack(stages);
        // No change subscription exists yet, so the write is made by hand. If the live map is
        // empty, the next start finds no stage above 0 and refunds nothing.
        SaveProgress();
    }

    private void LoadOptions()
    {
        var text = _ctx.Owner.Prefs.GetString(OPTIONS_SAVE_KEY, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            _optionsSaves = SaveJson.Read<Dictionary<string, List<string>>>(text) ?? new();
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing upgrade options saves: " + exception.Message);
            _optionsSaves = new();
            return;
        }

        if (_optionsSaves.TryGetValue(_ctx.Owner.PrisonID, out var options) && options is not null)
        {
            _ctx.Owner.SavedVisualOptions.Clear();
            foreach (var option in options)
            {
                _ctx.Owner.SavedVisualOptions.Add(option);
            }
        }
    }

    private void SaveProgress()
    {
        // Stores a copy, so later changes to the live map reach this record only through another
        // save.
        _upgradesSaves[_ctx.Owner.PrisonID] = new Dictionary<string, int>(_ctx.Owner.UpgradablesStages);
        _ctx.Owner.Prefs.SetString(UPGRADES_SAVE_KEY, JsonConvert.SerializeObject(_upgradesSaves));
    }

    private void SaveOptions()
    {
        _optionsSaves[_ctx.Owner.PrisonID] = new List<string>(_ctx.Owner.SavedVisualOptions);
        _ctx.Owner.Prefs.SetString(OPTIONS_SAVE_KEY, JsonConvert.SerializeObject(_optionsSaves));
    }

    public struct Ctx
    {
        public required UpgradesEntity.Ctx Owner;
    }
}
