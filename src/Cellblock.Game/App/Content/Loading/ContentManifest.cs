namespace Cellblock.Game.App.Content.Loading;

/// <summary>The provider's own members (records/ContentProvider.json): the levels by folder name and the remote switch.</summary>
public sealed class ContentManifest
{
    public string[] Levels = Array.Empty<string>();
    public bool OverrideWithRemoteData;
}
