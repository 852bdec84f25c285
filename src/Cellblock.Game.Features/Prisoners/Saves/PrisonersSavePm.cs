using System.Globalization;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Saves;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Prisoners.Saves;

/// <summary>
/// Reads the prisoners save once, then writes every record and the released count as one text on request and every
/// 3 s, after asking each prisoner in prison to refresh its record. While either starting-tutorial part is unfinished
/// the saved prisoners are dropped. A save that does not read, or holds more records than the level has places, is
/// reported; the records past the places are dropped, so a bad save cannot make the level unplayable.
/// </summary>
public sealed class PrisonersSavePm : BaseDisposable
{
    public const string PRISONERS_SAVE_KEY = "PrisonersSaveData";
    public const string RELEASED_SAVE_KEY = "PrisonersReleasedSaveData";
    public const string SECOND_PART_COMPLETED_KEY = "StartingTutorialSecondPartCompleted";
    public const string THIRD_PART_COMPLETED_KEY = "StartingTutorialThirdPartCompleted";
    public const string READ_FAILURE_PREFIX = "Exception deserializing prisoners saves: ";
    public const string TOO_MANY_RECORDS = "The prisoners save holds {0} records, more than the level's {1} places (beds and queue places): the last {2} are dropped";
    public const string LOG_TAG = "prisoners";
    public const double UPDATE_SAVE_PERIOD = 3.0;

    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        DateParseHandling = DateParseHandling.None,
        MaxDepth = 16,
    };

    private readonly Ctx _ctx;

    // The text last stored, in a buffer kept for the next save: an unchanged save is not stored again, so a quiet
    // prison writes nothing new, and a changed one (resting times tick on) makes no string.
    private char[] _lastText = new char[256];
    private int _lastLength;

    public PrisonersSavePm(Ctx ctx)
    {
        _ctx = ctx;
        LoadSaves();
        AddDisposable(ctx.SavePrisonersTrigger.Subscribe(Save));
        AddDisposable(Observable.Interval(TimeSpan.FromSeconds(UPDATE_SAVE_PERIOD), ctx.Time).Subscribe(this, static (_, pm) => pm.UpdateSaves()));
        AddDisposable(ctx.OnPrisonerWentToExit.SubscribeWithSkip(_ => IncrementPrisonersReleasedCount()));
    }

    /// <summary>Writes performed, for the figures and the tests.</summary>
    public int Writes { get; private set; }

    private void LoadSaves()
    {
        var prefs = _ctx.Prefs;
        if (prefs.GetInt(SECOND_PART_COMPLETED_KEY, 0) != 1 || prefs.GetInt(THIRD_PART_COMPLETED_KEY, 0) != 1)
        {
            prefs.SetString(PRISONERS_SAVE_KEY, string.Empty);
            _lastLength = 0;
            return;
        }

        var text = prefs.GetString(PRISONERS_SAVE_KEY, string.Empty);
        Remember(text);
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                var saved = JsonConvert.DeserializeObject<Dictionary<string, PrisonerSaveData?>>(text, Settings)
                    ?? throw new JsonSerializationException("the save holds no object");
                _ctx.PrisonersSaveData.Clear();
                var dropped = 0;
                foreach (var (id, record) in saved)
                {
                    if (record is null)
                    {
                        continue;
                    }

                    if (_ctx.PrisonersSaveData.Count >= _ctx.MaxRecords)
                    {
                        dropped++;
                        continue;
                    }

                    _ctx.PrisonersSaveData.Add(id, record);
                }

                if (dropped > 0)
                {
                    AnalyticsErrorSender.SendAnalyticsError(string.Format(
                        CultureInfo.InvariantCulture,
                        TOO_MANY_RECORDS,
                        _ctx.PrisonersSaveData.Count + dropped,
                        _ctx.MaxRecords,
                        dropped));
                }
            }
            catch (Exception exception) when (exception is JsonException or InvalidCastException or ArgumentException)
            {
                // Straight to the log: the logger has no handler in the shipped game, and this loses prisoners.
                AnalyticsErrorSender.SendAnalyticsError(READ_FAILURE_PREFIX + exception.Message);
            }
        }

        _ctx.CurrentPrisonersReleased.Value = prefs.GetInt(RELEASED_SAVE_KEY, 0);
    }

    private void Save()
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginObject();
        foreach (var (id, record) in _ctx.PrisonersSaveData)
        {
            writer.Name(id);
            Write(writer, record);
        }

        writer.EndObject();
        var text = writer.Text;
        if (!text.SequenceEqual(_lastText.AsSpan(0, _lastLength)))
        {
            Remember(text);
            _ctx.Prefs.SetString(PRISONERS_SAVE_KEY, text);
        }

        if (_ctx.Prefs.GetInt(RELEASED_SAVE_KEY, -1) != _ctx.CurrentPrisonersReleased.Value)
        {
            _ctx.Prefs.SetInt(RELEASED_SAVE_KEY, _ctx.CurrentPrisonersReleased.Value);
        }

        Writes++;
    }

    private void Remember(ReadOnlySpan<char> text)
    {
        if (_lastText.Length < text.Length)
        {
            _lastText = new char[Math.Max(text.Length, _lastText.Length * 2)];
        }

        text.CopyTo(_lastText);
        _lastLength = text.Length;
    }

    /// <summary>One record, members in declared order, enumerations as numbers.</summary>
    private static void Write(SaveJsonWriter writer, PrisonerSaveData record)
    {
        writer.BeginObject()
            .Name(nameof(PrisonerSaveData.RestingTimeLeft)).Value(record.RestingTimeLeft)
            .Name(nameof(PrisonerSaveData.TotalRestingTime)).Value(record.TotalRestingTime)
            .Name(nameof(PrisonerSaveData.Satisfaction)).Value(record.Satisfaction)
            .Name(nameof(PrisonerSaveData.PrisonLevelWhenArrived)).Value(record.PrisonLevelWhenArrived)
            .Name(nameof(PrisonerSaveData.Name)).Value(record.Name)
            .Name(nameof(PrisonerSaveData.Surname)).Value(record.Surname)
            .Name(nameof(PrisonerSaveData.XPosition)).Value(record.XPosition)
            .Name(nameof(PrisonerSaveData.ZPosition)).Value(record.ZPosition)
            .Name(nameof(PrisonerSaveData.CellID)).Value(record.CellID)
            .Name(nameof(PrisonerSaveData.SkinID)).Value(record.SkinID)
            .Name(nameof(PrisonerSaveData.PrisonerType)).Value((int)record.PrisonerType)
            .Name(nameof(PrisonerSaveData.HasRequirement)).Value(record.HasRequirement)
            .Name(nameof(PrisonerSaveData.RequirementType)).Value((int)record.RequirementType)
            .Name(nameof(PrisonerSaveData.LastSavedStateTarget)).Value(record.LastSavedStateTarget)
            .Name(nameof(PrisonerSaveData.LastSavedState)).Value((int)record.LastSavedState)
            .Name(nameof(PrisonerSaveData.TimeLeftInSpecialRoom)).Value(record.TimeLeftInSpecialRoom)
            .EndObject();
    }

    private void UpdateSaves()
    {
        _ctx.UpdatePrisonersSaveTrigger.Notify();
        Save();
    }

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

        /// <summary>Most records a save may hold: the level's places for prisoners.</summary>
        public required int MaxRecords;
    }
}
