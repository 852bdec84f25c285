/*
 * Checks the premium flag and the rate prompt, both of which must outlive the engine host that set
 * them. Each reload test disposes a first host and opens a second on the same data directory, so
 * what the second one knows can only have come from the stored data. The rate button test follows
 * one prompt from the settings file to the URL opener.
 */
using Cellblock.Engine;

namespace Cellblock.Sdk.Tests.Prompts;

public sealed class PremiumAndRatePromptTests : IDisposable
{
    private readonly SdkTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void PremiumSurvivesAReloadOfTheStore()
    {
        // The block ends the first host before the second opens the same folder. Inside it the SDK
        // is disposed before its host, since using declarations unwind in reverse order.
        using (var host = new EngineHost(new EngineOptions { DataDirectory = _bed.DataDirectory }))
        {
            using var sdk = new LocalPublisherSdk(host);
            Assert.False(sdk.IsPremium);
            sdk.EnablePremium();
            Assert.True(sdk.IsPremium);
        }

        using var reloaded = new EngineHost(new EngineOptions { DataDirectory = _bed.DataDirectory });
        using var again = new LocalPublisherSdk(reloaded);
        Assert.True(again.IsPremium);
        Assert.Equal(1, reloaded.Store.GetInt(SdkStoreKeys.Premium));
    }

    /// <summary>
    /// Three requests on the first host and one after the reload must yield a single "show rate".
    /// The bed's presenter is shared by both SDKs, so its call list spans the reload.
    /// </summary>
    [Fact]
    public void RatePromptShowsOnceEvenAcrossAReload()
    {
        using (var host = new EngineHost(new EngineOptions { DataDirectory = _bed.DataDirectory }))
        {
            var sdk = _bed.Sdk(host);
            sdk.ShowRatePopup();
            sdk.ShowRatePopup();
            Assert.Equal(["show rate"], _bed.Presenter.Calls);

            // Closing the prompt must not make it available again: the next request adds nothing
            // after "hide rate".
            _bed.Presenter.Prompt!.Close();
            sdk.ShowRatePopup();
            Assert.Equal(["show rate", "hide rate"], _bed.Presenter.Calls);
            // The bed also owns this SDK and disposes it again at the end, so Dispose has to
            // tolerate a second call.
            sdk.Dispose();
        }

        using var reloaded = new EngineHost(new EngineOptions { DataDirectory = _bed.DataDirectory });
        _bed.Sdk(reloaded).ShowRatePopup();
        Assert.Equal(["show rate", "hide rate"], _bed.Presenter.Calls);
    }

    [Theory]
    [InlineData("https://example.com/rate", true)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    public void RateButtonIsOfferedOnlyWithAnOpenableAddress(string rateUrl, bool canRate)
    {
        // Doubled braces are literal braces in the interpolated string, so the text becomes a JSON
        // object with one member.
        _bed.WriteContent("sdk/settings.json", $"{{\"rateUrl\":\"{rateUrl}\"}}");
        var sdk = _bed.Sdk(_bed.Host());

        sdk.ShowRatePopup();
        // The prompt is held in a local because the presenter clears its own reference when the
        // prompt is hidden.
        var prompt = _bed.Presenter.Prompt!;
        Assert.Equal(canRate, prompt.CanRate);
        // Rate is called even when the button is not offered: then nothing opens and Rated stays
        // false, but the prompt still goes away.
        prompt.Rate();

        Assert.Equal(canRate, prompt.Rated);
        Assert.Equal(canRate ? [new Uri(rateUrl)] : [], _bed.Opener.Opened);
        Assert.Null(sdk.CurrentRatePrompt);
    }
}
