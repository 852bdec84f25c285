/*
 * Tests the two consumers of the destroyed-objects collection: the fog, which reads it to decide
 * when to lift, and the save entity, which fills it from the stored text and writes it back when
 * it changes. The tests play the part of the game by adding and removing records in that
 * collection. Fog changes appear only as the host is stepped, while the save is checked straight
 * after each change. Preferences are replaced by an in-memory dictionary that counts its string
 * writes.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Destructibles.Fog;
using Cellblock.Game.Office.Destructibles.Saves;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>Fogs lifted by their guards, and the destroyed-objects save.</summary>
public sealed class FogAndSaveTests : HostTest
{
    /// <summary>
    /// The state shared by the test and the entity it builds. xUnit creates a new instance of the
    /// class for each case, so it starts empty each time.
    /// </summary>
    private readonly ReactiveCollection<DestructibleObjectDestroyData> _destroyed = new();

    /// <summary>
    /// The flag selects "any guard" over "all guards". With no guards, "all" holds at once and the
    /// fog lifts, while "any" can never hold. Order does not matter, but case does: "A" does not
    /// stand for guard "a".
    /// </summary>
    [Theory]
    [InlineData(false, new string[0], new string[0], true)]
    [InlineData(true, new string[0], new[] { "a" }, false)]
    [InlineData(false, new[] { "a", "b" }, new[] { "a" }, false)]
    [InlineData(false, new[] { "a", "b" }, new[] { "b", "a" }, true)]
    [InlineData(true, new[] { "a", "b" }, new[] { "b" }, true)]
    [InlineData(true, new[] { "a", "b" }, new[] { "A" }, false)]
    public void AFogLiftsOnAnyOrAllOfItsGuards(bool onlyOne, string[] guards, string[] destroyed, bool lifted)
    {
        foreach (var id in destroyed)
        {
            _destroyed.Add(new DestructibleObjectDestroyData(id, "zone"));
        }

        var config = new FogOfDestructibleConfig { IsOnlyOneObjectNeeded = onlyOne, DestructibleObjectsToHide = guards };

        Assert.Equal(lifted, FogOfDestructiblePM.IsHideConditionMet(config, _destroyed));
    }

    [Fact]
    public void AFogAlreadyLiftedAtBuildLoadsNoViewAndOneLiftedLaterShrinksThenGoes()
    {
        host.Assets.Catalogue.Register(DestructiblePrefabs.FogKey, DestructiblePrefabs.BuildFog);
        var guards = new[] { "a", "b" };
        // Both guards are recorded before the fog is built, so the condition already holds in its
        // constructor and it is disposed without asking for a view.
        _destroyed.Add(new DestructibleObjectDestroyData("a", "zone"));
        _destroyed.Add(new DestructibleObjectDestroyData("b", "zone"));
        using var lifted = Fog(guards);
        Assert.True(lifted.IsDisposed);
        Assert.False(lifted.ViewRequested);

        // Emptying the collection makes the guards stand again for the second fog; the first is
        // already disposed.
        _destroyed.Clear();
        using var standing = Fog(guards);
        host.Step(2);
        Assert.NotNull(standing.View);
        // One of two guards is not enough, because the config built by the helper leaves the "only
        // one" flag false.
        _destroyed.Add(new DestructibleObjectDestroyData("a", "zone"));
        host.Step(2);
        Assert.False(standing.View!.IsHiding);

        _destroyed.Add(new DestructibleObjectDestroyData("b", "zone"));
        host.Step();
        Assert.True(standing.View!.IsHiding);
        // Hiding starts on the step after the last guard falls, and the entity lives on until the
        // shrinking ends, which must be within these 0.4 seconds.
        host.RunFor(0.4f);
        Assert.True(standing.IsDisposed);
    }

    [Fact]
    public void TheSaveKeepsDuplicatesAndRewritesTheWholeRecordAtEachCountChange()
    {
        var prefs = new MemoryPrefs { [DestructibleObjectSavePM.SaveKey] = "[\"a\",\"b\",\"a\"]" };
        using var save = new DestructibleObjectSaveEntity(new DestructibleObjectSaveEntity.Ctx { DestructibleObjectDestroyed = _destroyed, Prefs = prefs });

        Assert.Equal(new[] { "a", "b", "a" }, _destroyed.Select(r => r.ObjectID));
        // The stored array holds identifiers only, so loaded records come back with an empty area.
        Assert.All(_destroyed, r => Assert.Equal(string.Empty, r.AreaID));
        // Filling the collection from the save must not count as a change, or every load would
        // write the record back.
        Assert.Equal(0, prefs.Writes);

        _destroyed.Add(new DestructibleObjectDestroyData("c", "zone"));
        Assert.Equal("[\"a\",\"b\",\"a\",\"c\"]", prefs[DestructibleObjectSavePM.SaveKey]);
        // Only the first "a" goes; its duplicate stays, in its place, in the rewritten text.
        _destroyed.RemoveAt(0);
        Assert.Equal("[\"b\",\"a\",\"c\"]", prefs[DestructibleObjectSavePM.SaveKey]);
        _destroyed.Clear();
        Assert.Equal("[]", prefs[DestructibleObjectSavePM.SaveKey]);
    }

    /// <summary>
    /// The rows are text that is not JSON, JSON of the wrong shape, and an array with a null in it.
    /// The last also holds a valid "a", yet nothing of it is kept: one bad element rejects the
    /// whole record.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("[\"a\",null]")]
    public void AnUnreadableSaveIsReportedLeavesEveryObjectWholeAndIsReplacedAtTheNextChange(string text)
    {
        // Created before the save entity because the entity parses, and reports, in its
        // constructor.
        using var analytics = new RecordingAnalytics();
        var prefs = new MemoryPrefs { [DestructibleObjectSavePM.SaveKey] = text };
        using var save = new DestructibleObjectSaveEntity(new DestructibleObjectSaveEntity.Ctx { DestructibleObjectDestroyed = _destroyed, Prefs = prefs });

        Assert.Empty(_destroyed);
        Assert.StartsWith(DestructibleObjectSavePM.ParseReportPrefix, Assert.Single(analytics.Errors), StringComparison.Ordinal);
        _destroyed.Add(new DestructibleObjectDestroyData("c", "zone"));
        Assert.Equal("[\"c\"]", prefs[DestructibleObjectSavePM.SaveKey]);
    }

    public override void Dispose()
    {
        _destroyed.Dispose();
        base.Dispose();
    }

    private FogOfDestructibleEntity Fog(string[] guards) => new(new FogOfDestructibleEntity.Ctx
    {
        DestructibleObjectDestroyed = _destroyed,
        Config = new FogOfDestructibleConfig
        {
            PrefabRef = new Cellblock.Engine.Assets.AssetReference(DestructiblePrefabs.FogKey),
            DestructibleObjectsToHide = guards,
        },
    });

    /// <summary>
    /// Seeding through the indexer leaves the counter alone, since only SetString raises it. The
    /// int and float setters throw, so a save that used them would fail the test.
    /// </summary>
    private sealed class MemoryPrefs : Dictionary<string, string>, IPrefsSaver
    {
        public int Writes { get; private set; }

        public void SetInt(string key, int value) => throw new NotSupportedException();

        public int GetInt(string key, int value) => value;

        public void SetFloat(string key, float value) => throw new NotSupportedException();

        public float GetFloat(string key, float value) => value;

        public void SetString(string key, string value)
        {
            Writes++;
            this[key] = value;
        }

        public string GetString(string key, string value) => TryGetValue(key, out var text) ? text : value;
    }
}
