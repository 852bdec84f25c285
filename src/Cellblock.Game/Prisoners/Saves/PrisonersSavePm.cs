/*
 * Keeps the shared prisoner records and the released count in step with the prefs store. The
 * constructor loads first and only then subscribes, so Save cannot run before the stored text has
 * been read. After that the save trigger writes at once, the interval asks for fresh records and
 * then writes, and each exit event adds one to the released count. The records and the count live
 * in the context and are shared with its other holders; only the write buffer belongs to this
 * class.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Prisoners.Saves;

/// <summary>
/// Reads the prisoners save once, then writes every record and the released count as one text on request and every
/// 3 s, after asking each prisoner in prison to refresh its record. While either starting-tutorial part is unfinished
/// the saved prisoners are dropped.
/// </summary>
public sealed class PrisonersSavePm : BaseDisposable
{
    public const string PRISONERS_SAVE_KEY = "PrisonersSaveData";
    public const string RELEASED_SAVE_KEY = "PrisonersReleasedSaveData";
    public const string SECOND_PART_COMPLETED_KEY = "StartingTutorialSecondPartCompleted";
    public const string THIRD_PART_COMPLETED_KEY = "StartingTutorialThirdPartCompleted";
    public const string READ_FAILURE_PREFIX = "Exception deserializing prisoners saves: ";
    public const string LOG_TAG = "prisoners";
    public const double UPDATE_SAVE_PERIOD = 3.0;

    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 16,
    };

    private readonly Ctx _ctx;

    // Reused for every write: the store's text is made from a plain dictionary in the records' order.
    private readonly Dictionary<string, PrisonerSaveData> _toWrite = new();

    public PrisonersSavePm(Ctx ctx)
    {
        _ctx = ctx;
        LoadSaves();
        AddDisposable(ctx.SavePrisonersTrigger.Subscribe(Save));
        // The first tick comes one full period after construction, not at once, and follows the
        // clock in the context.
        AddDisposable(Observable.Interval(TimeSpan.FromSeconds(UPDATE_SAVE_PERIOD), ctx.Time).Subscribe(this, static (_, pm) => pm.UpdateSaves()));
        AddDisposable(ctx.OnPrisonerWentToExit.SubscribeWithSkip(_ => IncrementPrisonersReleasedCount()));
    }

    /// <summary>Writes performed, for the figures and the tests.</summary>
    public int Writes { get; private set; }

    private void LoadSaves()
    {
        var prefs = _ctx.Prefs;
        // A missing flag reads as 0, so second part 1 with no third part still drops the
        // prisoners. The early return also skips the released count, which keeps the value it came
        // with.
        if (prefs.GetInt(SECOND_PART_COMPLETED_KEY, 0) != 1 || prefs.GetInt(THIRD_PART_COMPLETED_KEY, 0) != 1)
        {
            prefs.SetString(PRISONERS_SAVE_KEY, string.Empty);
            return;
        }

        var text = prefs.GetString(PRISONERS_SAVE_KEY, string.Empty);
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                // The JSON text "null" parses to no object, so it is thrown into the same handler
                // as malformed text.
                var saved = JsonConvert.DeserializeObject<Dictionary<string, PrisonerSaveData?>>(text, Settings)
                    ?? throw new JsonSerializationException("the save holds no object");
                // Clearing waits until the whole text has parsed, so a failed parse leaves the
                // shared records as they were.
                _ctx.PrisonersSaveData.Clear();
                foreach (var (id, record) in saved)
                {
                    if (record is not null)
                    {
                        _ctx.PrisonersSaveData.Add(id, record);
                    }
                }
            }
            catch (Exception exception) when (exception is JsonException or InvalidCastException or ArgumentException)
            {
                CustomLogger.LogError(READ_FAILURE_PREFIX + exception.Message, LOG_TAG);
            }
        }

        // Reached with empty or unreadable text too: the count has its own key and does not depend
        // on the records.
        _ctx.CurrentPrisonersReleased.Value = prefs.GetInt(RELEASED_SAVE_KEY, 0);
    }

    private void Save()
    {
        // Without this, Add would throw on the ids left from the last write.
        _toWrite.Clear();
        foreach (var (id, record) in _ctx.PrisonersSaveData)
        {
            _toWrite.Add(id, record);
        }

        _ctx.Prefs.SetString(PRISONERS_SAVE_KEY, JsonConvert.SerializeObject(_toWrite, Settings));
        _ctx.Prefs.SetInt(RELEASED_SAVE_KEY, _ctx.CurrentPrisonersReleased.Value);
        Writes++;
    }

    private void UpdateSaves()
    {
        // Must precede Save, so that what subscribers change during the call gets into this text.
        _ctx.UpdatePrisonersSaveTrigger.Notify();
        Save();
    }

    /// <summary>
    /// Changes memory only; the next Save stores it.
    /// </summary>
    private void IncrementPrisonersReleasedCount() => _ctx.CurrentPrisonersReleased.Value++;

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger SavePrisonersTrigger;
        public required IReadOnlyReactiveEvent<string> OnPrisonerWentToExit;
        public required ReactiveTrigger UpdatePrisonersSaveTrigger;
        public required ReactiveDictionary<string, PrisonerSaveData> PrisonersSaveData;
        public required ReactiveProperty<int> CurrentPrisonersReleased;
        public required IPrefsSaver Prefs;
        public required TimeProvider Time;
    }
}
