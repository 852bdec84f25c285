using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Content;

/// <summary>Tuning of destructible objects, their icon groups, hit sounds by resource and the visibility range.</summary>
public sealed class DestructibleContent
{
    public const string RemoteReportPrefix = "Exception parsing destructible remote config: ";

    public List<DestructibleObjectRemoteData> DestructibleObjectRemoteDatas = new();

    [AssetKind(AssetKind.Sprite)]
    public List<CustomKeyValuePair<string, AssetReference>> SpriteByIconGroup = new();

    /// <summary>Hit sounds by the resource an object yields; a pair without an item holds the default sounds.</summary>
    public CustomKeyValuePair<InventoryItem?, SoundType[]>[] HitSoundByResource = Array.Empty<CustomKeyValuePair<InventoryItem?, SoundType[]>>();

    /// <summary>Compared with a squared distance, in world units squared.</summary>
    public float DistanceToPlayerVisibilityRange;

    /// <summary>
    /// Replaces the list by the remote records once the whole text has been read. An empty or unreadable
    /// text is reported and the shipped list stays, as with every other remote table.
    /// </summary>
    public void OverrideByRemote(string? settings)
    {
        try
        {
            var remote = RemoteJson.ReadRequired<List<DestructibleObjectRemoteData>>(settings);
            if (remote.Contains(null!))
            {
                throw new FormatException("the destructible settings hold an empty entry");
            }

            DestructibleObjectRemoteDatas = remote;
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }
}
