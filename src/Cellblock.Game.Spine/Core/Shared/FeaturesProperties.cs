using Cellblock.Engine.Reactive;

namespace Cellblock.Game.Core.Shared;

/// <summary>
/// The features unlocked so far (game scope). Each unlocker adds its type only while it is absent; nothing removes a
/// type. The game save mirrors the collection.
/// </summary>
public sealed class FeaturesProperties : IDisposable
{
    public ReactiveCollection<FeatureType> UnlockedFeatureTypes { get; } = new();

    public void Dispose() => UnlockedFeatureTypes.Dispose();
}
