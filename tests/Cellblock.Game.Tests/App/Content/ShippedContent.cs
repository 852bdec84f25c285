using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;

namespace Cellblock.Game.Tests.App.Content;

/// <summary>The content folder of the repository, loaded afresh for every caller (overrides change it in memory).</summary>
internal static class ShippedContent
{
    public static string Directory { get; } =
        ContentPaths.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("The content folder was not found.");

    public static ContentProvider Load() => ContentLoader.Load(Directory).Content;
}
