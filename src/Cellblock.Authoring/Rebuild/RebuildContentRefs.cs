/*
 * Supplies the rebuild with its template references from a JSON file: Load deserializes the text,
 * and LevelRebuilder.RebuildFile passes the result to Rebuild as its IRebuildContent.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Files;
using Cellblock.Game.Level.Serialization;

namespace Cellblock.Authoring.Rebuild;

/// <summary>
/// The content references the rebuild reads, kept in content/templates/content-refs.json until the content
/// provider's records carry them.
/// </summary>
public sealed class RebuildContentRefs : IRebuildContent
{
    public AssetReference? CellPrefabRef { get; set; }

    public AssetReference? NeedsRoomPrefabRef { get; set; }

    public AssetReference? ProductionRoomPrefabRef { get; set; }

    public AssetReference? RegistrationRoomPrefabRef { get; set; }

    public AssetReference? GuarderRoomPrefabRef { get; set; }

    public AssetReference? OfficeRoomPrefabRef { get; set; }

    public AssetReference? CleanerStationPrefabRef { get; set; }

    public AssetReference? GuarderStationPrefabRef { get; set; }

    public AssetReference? DestructibleObjectPrefabRef { get; set; }

    public AssetReference? CurrencyReceiverRef { get; set; }

    public AssetReference? ItemReceiverRef { get; set; }

    public AssetReference? ItemsReceiverViewAsset { get; set; }

    public AssetReference? PlaceForPlacementPrefabRef { get; set; }

    public AssetReference? RegistrationPlacePrefabRef { get; set; }

    public AssetReference? ToolsUpgradePointPrefabRef { get; set; }

    /// <summary>
    /// Starts as an empty list, so a file without this member gives no skins rather than null.
    /// </summary>
    public List<AssetReference> GuardersSkins { get; set; } = new();

    /// <summary>
    /// The interface asks for IReadOnlyList, and a property typed List does not satisfy it, so this
    /// explicit member hands out the same list; the settable one above is there for the
    /// deserializer.
    /// </summary>
    IReadOnlyList<AssetReference> IRebuildContent.GuardersSkins => GuardersSkins;

    public static RebuildContentRefs Load(string path) => LevelJson.Deserialize<RebuildContentRefs>(BoundedFile.ReadAllText(path));
}
