using Cellblock.Sdk;

namespace Cellblock.Game.Core.Localization;

/// <summary>The publisher's SDK as the source of translations; start-up hands it to <see cref="LocalizationTexts.Source"/>.</summary>
public sealed class PublisherSdkTextSource : ILocalizedTextSource
{
    private readonly IPublisherSdk sdk;

    public PublisherSdkTextSource(IPublisherSdk sdk)
    {
        this.sdk = sdk;
    }

    public bool HasText(string key) => sdk.HasText(key);

    public string GetText(string key) => sdk.GetText(key);
}
