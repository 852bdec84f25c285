/*
 * Checks how the analytics record is filled on refresh and turned into JSON. AnalyticsEntity
 * receives the record property and the refresh event of an AnalyticsMultiProperty, puts a record
 * into the property when created, and writes to it each time the event fires. RefreshAndSerialize
 * runs that refresh and returns the text. The kept writer, AnalyticsContextJson, is compared with
 * Newtonsoft's serialiser on the same record.
 */
using Cellblock.Game.Core.Analytics;
using Cellblock.Framework.Entities;
using Newtonsoft.Json;

namespace Cellblock.Game.Tests.App.Analytics;

public sealed class AnalyticsContextTests
{
    [Fact]
    public void TheModelPutsAFreshRecordInAndEveryRefreshSetsThePrison()
    {
        using var bundle = new AnalyticsMultiProperty();
        using var entity = BaseEntity.CreateEntity<AnalyticsEntity, AnalyticsEntity.Ctx>(new AnalyticsEntity.Ctx
        {
            AnalyticsContext = bundle.AnalyticsContext,
            UpdateAnalyticsContext = bundle.UpdateAnalyticsContext,
        });
        var record = bundle.AnalyticsContext.Value;
        Assert.NotNull(record);
        // Creating the entity supplies the record but does not fill it; prison stays null until
        // the first refresh.
        Assert.Null(record.prison);

        Assert.Equal(
            """{"star_level":0,"stars":0,"stars_total":0,"prison":"prison_1","order":0,"order_trend":0,"upgrade_n":0,"guards":0,"prisoners":0,"safe_max":0,"currencies":{}}""",
            bundle.RefreshAndSerialize());
        // A refresh changes the existing record in place, so references taken earlier stay
        // current.
        Assert.Same(record, bundle.AnalyticsContext.Value);
    }

    [Fact]
    public void LaterWritersRunAfterTheModelAndTheirFieldsAreSerialisedInOrder()
    {
        using var bundle = new AnalyticsMultiProperty();
        using var entity = BaseEntity.CreateEntity<AnalyticsEntity, AnalyticsEntity.Ctx>(new AnalyticsEntity.Ctx
        {
            AnalyticsContext = bundle.AnalyticsContext,
            UpdateAnalyticsContext = bundle.UpdateAnalyticsContext,
        });
        // Subscribed after the entity, so it runs second: the entity writes "prison_1" and this
        // handler then replaces it with "overwritten".
        using var writer = bundle.UpdateAnalyticsContext.Subscribe(() =>
        {
            var record = bundle.AnalyticsContext.Value!;
            record.prison = "overwritten";
            record.order_trend = -12;
            record.currencies["Soft"] = 0;
        });

        Assert.Equal(
            """{"star_level":0,"stars":0,"stars_total":0,"prison":"overwritten","order":0,"order_trend":-12,"upgrade_n":0,"guards":0,"prisoners":0,"safe_max":0,"currencies":{"Soft":0}}""",
            bundle.RefreshAndSerialize());
    }

    /// <summary>
    /// The rows cover null text, plain text, and text with quotes, a backslash, a newline, a
    /// control character, a line separator and a non-ASCII letter.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("prison_1", 2)]
    [InlineData("a \"quoted\" \\ name\n\u0001\u2028é", 3)]
    public void TheKeptWriterWritesWhatTheSerialiserWritesAndAnUnchangedRecordGivesTheSameText(string? prison, int currencies)
    {
        var record = new AnalyticsContext { star_level = 3, stars = -40, stars_total = int.MaxValue, prison = prison, order_trend = -2, safe_max = 7 };
        for (var i = 0; i < currencies; i++)
        {
            // The quote in the key tests escaping of dictionary keys, and the values start at the
            // lowest int.
            record.currencies["Item \"" + i] = int.MinValue + i;
        }

        var text = AnalyticsContextJson.Serialize(record);
        Assert.Equal(JsonConvert.SerializeObject(record), text);
        // An unchanged record must give back the same string instance, not merely an equal one.
        Assert.Same(text, AnalyticsContextJson.Serialize(record));
        Assert.Equal(text, AnalyticsContextJson.SerializeChars(record).ToString());

        // Moves stars from -40 to -39, so text kept from the earlier calls is out of date and must
        // be rebuilt.
        record.stars++;
        Assert.Equal(JsonConvert.SerializeObject(record), AnalyticsContextJson.Serialize(record));
        Assert.Equal(JsonConvert.SerializeObject(record), AnalyticsContextJson.SerializeChars(record).ToString());
        record.currencies = null!;
        Assert.Equal(JsonConvert.SerializeObject(record), AnalyticsContextJson.Serialize(record));
        Assert.Equal(JsonConvert.SerializeObject(record), AnalyticsContextJson.SerializeChars(record).ToString());
        Assert.Equal("null", AnalyticsContextJson.Serialize(null));
        Assert.Equal("null", AnalyticsContextJson.SerializeChars(null).ToString());
    }

    [Fact]
    public void DisposingTheEntityEndsItsRefreshButKeepsTheRecord()
    {
        using var bundle = new AnalyticsMultiProperty();
        var entity = BaseEntity.CreateEntity<AnalyticsEntity, AnalyticsEntity.Ctx>(new AnalyticsEntity.Ctx
        {
            AnalyticsContext = bundle.AnalyticsContext,
            UpdateAnalyticsContext = bundle.UpdateAnalyticsContext,
        });

        entity.Dispose();
        // The event itself outlives the entity; firing it now must no longer reach the entity, so
        // prison remains null.
        bundle.UpdateAnalyticsContext.Notify();

        Assert.Null(bundle.AnalyticsContext.Value!.prison);
    }
}
