using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Newtonsoft.Json;

namespace Cellblock.Game.Tests.Economy.Support;

/// <summary>The shipped English texts as the translation source, until the returned scope ends.</summary>
internal static class ShippedTexts
{
    public static IDisposable Use()
    {
        var directory = ContentPaths.Resolve(new EngineOptions()) ?? throw new InvalidOperationException("No content folder.");
        var texts = JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(Path.Combine(directory, "strings", "en.json")))!;
        return LocalizationTexts.Use(new DictionaryTextSource(texts));
    }
}
