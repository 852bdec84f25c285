using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>Content read and checked at start: the provider, the asset index it was checked against, and its folder.</summary>
public sealed record LoadedContent(ContentProvider Content, AssetIndex Assets, string Directory);
