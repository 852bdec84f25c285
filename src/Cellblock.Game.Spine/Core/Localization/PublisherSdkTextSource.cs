using Cellblock.Sdk;

namespace Cellblock.Game.Core.Localization;

/// <summary>The publisher's SDK as the source of translations; start-up hands it to <see cref="LocalizationTexts.Source"/>.</summary>
public sealed class PublisherSdkTextSource : ILocalizedTextSource
{
    private readonly IPublisherSdk _sdk;

    public PublisherSdkTextSource(IPublisherSdk sdk)
    {
        this._sdk = sdk;
    }

    public bool HasText(string key) => _sdk.HasText(key);

    public string GetText(string key) => _sdk.GetText(key);
}
