/*
 * Loads the content folder of the repository itself and checks that it is complete. One test
 * compares each record with a newly created one, the other walks the records for text keys and
 * looks them up in the English strings. Both go through ContentRecordFiles.Members, so a record
 * listed there is covered without a change here.
 */
using Cellblock.Engine;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Core.Localization;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.App.Content;

public sealed class ShippedContentTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryShippedFileLoadsAndValidates()
    {
        var loaded = ContentLoader.Load(ShippedContent.Directory);

        var content = loaded.Content;
        Assert.Equal("prison_1", Assert.Single(content.Levels).PrisonID);
        Assert.True(content.OverrideWithRemoteData);
        foreach (var member in ContentRecordFiles.Members)
        {
            // Every record carries authored values, not just the defaults of a new record.
            var authored = ContentJson.Serialize(member.GetValue(content)!);
            // Comparing serialized text avoids the need for equality on the record types, but each
            // type must have a public parameterless constructor.
            Assert.NotEqual(ContentJson.Serialize(Activator.CreateInstance(member.PropertyType)!), authored);
        }
    }

    [Fact]
    public void EveryTextKeyTheRecordsUseHasAnEnglishText()
    {
        var content = ShippedContent.Load();
        var texts = JObject.Parse(File.ReadAllText(Path.Combine(ShippedContent.Directory, "strings", "en.json")));
        var missing = new List<string>();
        var used = 0;
        foreach (var member in ContentRecordFiles.Members)
        {
            ContentRecordWalker.Walk(member.GetValue(content)!, visit =>
            {
                if (visit.Value is LocalizationKey key and not LocalizationKey.None)
                {
                    used++;
                    if (texts[key.ToString()] is null)
                    {
                        missing.Add($"{ContentRecordFiles.FileOf(member)}: {visit.Path}: {key}");
                    }
                }
            });
        }

        // Guards against a walk that finds no keys, which would leave the missing list empty and
        // let the test pass without checking anything.
        Assert.True(used > 0);
        Assert.Empty(missing);
    }
}
