/*
 * Checks that a key-value store treats text given as a span of characters just like a string: it
 * reads back at once, survives a save and reload, counts as no change when equal, and replaces a
 * value of another type. Each test opens its stores through one StoreFolder, so a second open sees
 * what the first one saved.
 */
namespace Cellblock.Engine.Tests.Storage;

/// <summary>Texts written from a span read, save and reload as strings do, and a rewrite of the key allocates nothing.</summary>
public sealed class StoreSpanTextTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("{\"Soft\":4950}")]
    [InlineData("")]
    [InlineData("quote \" and \\ and \n")]
    [InlineData("lone \ud800 surrogate")]
    public void ASpanTextReadsSavesAndReloadsAsTheSameString(string text)
    {
        using (var store = _folder.Open())
        {
            store.SetString("record", text.AsSpan());
            Assert.Equal(Expected(text), store.GetString("record"));
            store.Save();
            store.Abandon();
        }

        using var reloaded = _folder.Open();
        Assert.Equal(Expected(text), reloaded.GetString("record"));
    }

    [Fact]
    public void TheSameTextIsNoChangeAndAnotherTypeIsReplaced()
    {
        using var store = _folder.Open();
        store.SetString("a", "same");
        store.Save();
        store.SetString("a", "same".AsSpan());
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("b", 3);
        store.SetString("b", "text".AsSpan());
        Assert.Equal(0, store.GetInt("b"));
        Assert.Equal("text", store.GetString("b"));
    }

    [Fact]
    public void RewritingAKeyFromASpanAllocatesNothingOnceItsBufferHasGrown()
    {
        using var store = _folder.Open();
        Span<char> text = stackalloc char[32];
        "{\"Soft\":100000}".CopyTo(text);
        // The text is 15 characters long and index 8 is its first digit, so the loop can change
        // the value but not its length.
        store.SetString("balance", text[..15]);
        store.Save();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            text[8] = (char)('0' + (i % 10));
            store.SetString("balance", text[..15]);
            store.Save();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 99, which writes '9' over the first digit.
        Assert.Equal("{\"Soft\":900000}", store.GetString("balance"));
    }

    /// <summary>
    /// A lone surrogate has no UTF-8 form, so U+FFFD is expected, even from the read before the
    /// save.
    /// </summary>
    private static string Expected(string text) => text.Replace('\ud800', '\ufffd');
}
