using System.Globalization;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;
using XpSource = Cellblock.Game.Progression.PrisonLevel.PrisonLevelEntity.XpSource;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// The experience arithmetic: adds each gain to the running total, raises the prison level by at most one per gain
/// when the total reaches the current level's threshold, saves the record after every change and reports it.
/// </summary>
public sealed class PrisonLevelPM : BaseDisposable
{
    public const string SaveKey = "PrisonLevelSaves";
    public const string StarsIncomeEvent = "stars_income";
    public const string LevelUpEvent = "level_up";
    public const string LoadErrorPrefix = "Exception deserializing prison level saves: ";

    private readonly Ctx _ctx;
    private readonly char[] _record = new char[48];

    public PrisonLevelPM(Ctx ctx)
    {
        _ctx = ctx;
        Load();
        AddDisposable(ctx.UpdateAnalyticsContext.Subscribe(FillAnalyticsContext));
        AddDisposable(ctx.AddXpTrigger.SubscribeWithSkip(AddXP));
    }

    /// <summary>The cumulative experience at which each level rises to the next.</summary>
    public IReadOnlyList<int> Thresholds => _ctx.UpgradeRequiredXP;

    /// <summary>Level 1 plus the number of thresholds: past it the level never rises.</summary>
    public int LastLevel => _ctx.UpgradeRequiredXP.Length + 1;

    public void AddXP(int value, XpSource source)
    {
        var before = _ctx.PrisonXP.Value;
        _ctx.PrisonXP.Value = before + value;
        _ctx.Sdk.TrackEvent(StarsIncomeEvent, value, before, SourceName(source), RefreshedContext());
        Save();

        var level = _ctx.CurrentPrisonLevel.Value;
        if (level >= LastLevel || _ctx.PrisonXP.Value < _ctx.UpgradeRequiredXP[level - 1])
        {
            return;
        }

        _ctx.CurrentPrisonLevel.Value = level + 1;
        _ctx.Sdk.TrackEvent(LevelUpEvent, level + 1, _ctx.PrisonID, RefreshedContext());
        Save();
    }

    private void Load()
    {
        var text = _ctx.Prefs.GetString(SaveKey, string.Empty);
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                var saved = JsonConvert.DeserializeObject<PrisonLevelData>(text)
                    ?? throw new JsonSerializationException("the record is null");
                _ctx.CurrentPrisonLevel.Value = LevelInRange(saved.Level);
                _ctx.PrisonXP.Value = saved.Xp;
                return;
            }
            catch (JsonException exception)
            {
                AnalyticsErrorSender.SendAnalyticsError(LoadErrorPrefix + exception.Message);
            }
        }

        _ctx.CurrentPrisonLevel.Value = 1;
        _ctx.PrisonXP.Value = 0;
        Save();
    }

    /// <summary>
    /// The game never writes a level below 1; one read from a damaged store is taken as 1 (the thresholds are
    /// indexed by level − 1), without rewriting the record, as any other loaded record.
    /// </summary>
    private static int LevelInRange(int level) => Math.Max(1, level);

    /// <summary>The record's text as the serialiser writes it, {"Level":n,"Xp":n}, in a kept buffer: experience comes with every release.</summary>
    private void Save()
    {
        var text = _record.AsSpan();
        var length = Append(text, 0, "{\"Level\":");
        length = Append(text, length, _ctx.CurrentPrisonLevel.Value);
        length = Append(text, length, ",\"Xp\":");
        length = Append(text, length, _ctx.PrisonXP.Value);
        length = Append(text, length, "}");
        _ctx.Prefs.SetString(SaveKey, text[..length]);
    }

    private static int Append(Span<char> text, int at, string part)
    {
        part.AsSpan().CopyTo(text[at..]);
        return at + part.Length;
    }

    private static int Append(Span<char> text, int at, int number)
    {
        number.TryFormat(text[at..], out var written, default, CultureInfo.InvariantCulture);
        return at + written;
    }

    // The enum's own text would be made anew for every gain (experience comes with every release).
    private static string SourceName(XpSource source) => source switch
    {
        XpSource.Room => nameof(XpSource.Room),
        XpSource.Prisoner => nameof(XpSource.Prisoner),
        _ => source.ToString(),
    };

    // Characters in the serialiser's kept buffer, valid until the next context is written: one per gain, so no text.
    private ReadOnlySpan<char> RefreshedContext()
    {
        _ctx.UpdateAnalyticsContext.Notify();
        return AnalyticsContextJson.SerializeChars(_ctx.AnalyticsContext.CurrentValue);
    }

    private void FillAnalyticsContext()
    {
        var context = _ctx.AnalyticsContext.CurrentValue;
        if (context is null)
        {
            return;
        }

        var level = _ctx.CurrentPrisonLevel.Value;
        context.star_level = level;
        context.stars = _ctx.PrisonXP.Value;
        if (level >= 0 && level < _ctx.UpgradeRequiredXP.Length)
        {
            context.stars_total = _ctx.UpgradeRequiredXP[level];
        }
    }

    /// <summary>The saved record: the level and the experience total.</summary>
    public sealed class PrisonLevelData
    {
        public int Level = 1;
        public int Xp;
    }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

        public required IReadOnlyReactiveEvent<int, XpSource> AddXpTrigger { get; init; }

        public required ReactiveProperty<int> PrisonXP { get; init; }

        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

        public required ReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required int[] UpgradeRequiredXP { get; init; }

        public required string PrisonID { get; init; }

        public required IPrefsSaver Prefs { get; init; }

        public required IPublisherSdk Sdk { get; init; }
    }
}
