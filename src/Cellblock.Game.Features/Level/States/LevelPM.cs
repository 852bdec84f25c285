/*
 * Keeps two JSON records in the prefs in step with live reactive state: tool levels under one key,
 * and analytics levels for each prison ID under another. The constructor restores both, treats an
 * analytics level of 0 as a prison not started yet, and only then subscribes to changes. From
 * there each observed change goes to Save, which rebuilds both texts from the current values.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Office.Tools;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Level.States;

/// <summary>
/// Restores and saves the tool levels and the analytics level of the prison, and announces the very first analytics
/// level of a new prison.
/// </summary>
public sealed class LevelPM : BaseDisposable
{
    public const string AnalyticsLevelSaveKey = "PrisonAnalyticsLevel";
    public const string ToolsSaveKey = "ToolsSaveKey";

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger OnLevelLoaded;
        public required ReactiveProperty<int> PrisonAnalyticsLevel;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required string PrisonID;
        public required IPrefsSaver Prefs;

        /// <summary>The publisher's SDK the level's analytics go to; none in tools.</summary>
        public IPublisherSdk? Sdk;
    }

    /// <summary>
    /// Type names are neither written nor honoured, so the saved text cannot choose which classes
    /// get created.
    /// </summary>
    private static readonly JsonSerializerSettings SaveJson = new()
    {
        Converters = { new StringEnumConverter() },
        TypeNameHandling = TypeNameHandling.None,
    };

    private readonly Ctx _ctx;
    /// <summary>
    /// Analytics levels by prison ID. The whole dictionary stays in memory so that saving this
    /// prison writes the other prisons' entries back unchanged.
    /// </summary>
    private Dictionary<string, int> _saveData = new();

    public LevelPM(Ctx ctx)
    {
        _ctx = ctx;
        var prefs = _ctx.Prefs;
        // Both loads come before the subscriptions below, so restoring values does not trigger a
        // save for each one.
        LoadTools(prefs);
        LoadAnalyticsLevel(prefs);
        if (ctx.PrisonAnalyticsLevel.Value == 0)
        {
            // Set before Save, which reads this property; the explicit call is needed because
            // nothing is subscribed yet. Later loads find 1 and do not announce the start again.
            ctx.PrisonAnalyticsLevel.Value = 1;
            Save();
            LevelAnalytics.SendLevelStarted(ctx.Sdk, 1, ctx.AnalyticsContext, ctx.UpdateAnalyticsContext);
        }

        // Skip(1) drops the current value that a reactive property replays on subscription, so
        // only later changes save.
        AddDisposable(ctx.PrisonAnalyticsLevel.Skip(1).Subscribe(_ => Save()));
        AddDisposable(ctx.ToolsLevels.ObserveAdd().Subscribe(_ => Save()));
        AddDisposable(ctx.ToolsLevels.ObserveReplace().Subscribe(_ => Save()));
    }

    private void LoadTools(IPrefsSaver prefs)
    {
        var text = prefs.GetString(ToolsSaveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            var saved = JsonConvert.DeserializeObject<ToolsSaveData>(text, SaveJson);
            foreach (var (tool, level) in saved?.ToolsLevels ?? new Dictionary<ToolType, int>())
            {
                // Writes through the indexer, so a tool absent from the save keeps the level it
                // already has.
                _ctx.ToolsLevels[tool] = level;
            }
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing tools saves: " + exception.Message);
        }
    }

    private void LoadAnalyticsLevel(IPrefsSaver prefs)
    {
        var text = prefs.GetString(AnalyticsLevelSaveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            _saveData = JsonConvert.DeserializeObject<Dictionary<string, int>>(text, SaveJson) ?? new Dictionary<string, int>();
            // A prison missing from the dictionary gives 0, which the constructor takes as a new
            // prison.
            _ctx.PrisonAnalyticsLevel.Value = _saveData.GetValueOrDefault(_ctx.PrisonID);
        }
        catch (Exception exception)
        {
            AnalyticsErrorSender.SendAnalyticsError("Exception deserializing analytics level saves: " + exception.Message);
        }
    }

    /// <summary>Writes both records, whichever changed.</summary>
    private void Save()
    {
        var prefs = _ctx.Prefs;
        // Replaces this prison's entry only.
        _saveData[_ctx.PrisonID] = _ctx.PrisonAnalyticsLevel.Value;
        prefs.SetString(AnalyticsLevelSaveKey, JsonConvert.SerializeObject(_saveData, SaveJson));
        var tools = new ToolsSaveData();
        foreach (var (tool, level) in _ctx.ToolsLevels)
        {
            tools.ToolsLevels[tool] = level;
        }

        prefs.SetString(ToolsSaveKey, JsonConvert.SerializeObject(tools, SaveJson));
    }
}
