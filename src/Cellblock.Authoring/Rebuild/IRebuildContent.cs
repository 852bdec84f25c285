using Cellblock.Engine.Assets;

namespace Cellblock.Authoring.Rebuild;

/// <summary>
/// The content provider's asset references that the rebuild uses for record kinds that carry no asset reference
/// of their own.
/// </summary>
public interface IRebuildContent
{
    AssetReference? CellPrefabRef { get; }

    AssetReference? NeedsRoomPrefabRef { get; }

    AssetReference? ProductionRoomPrefabRef { get; }

    AssetReference? RegistrationRoomPrefabRef { get; }

    AssetReference? GuarderRoomPrefabRef { get; }

    AssetReference? OfficeRoomPrefabRef { get; }

    AssetReference? CleanerStationPrefabRef { get; }

    AssetReference? GuarderStationPrefabRef { get; }

    AssetReference? DestructibleObjectPrefabRef { get; }

    AssetReference? CurrencyReceiverRef { get; }

    AssetReference? ItemReceiverRef { get; }

    /// <summary>A production station's input (production-room content).</summary>
    AssetReference? ItemsReceiverViewAsset { get; }

    /// <summary>Instant-offer content.</summary>
    AssetReference? PlaceForPlacementPrefabRef { get; }

    /// <summary>Registrator content.</summary>
    AssetReference? RegistrationPlacePrefabRef { get; }

    /// <summary>Tools content.</summary>
    AssetReference? ToolsUpgradePointPrefabRef { get; }

    /// <summary>The template of every entry of the guards content's skins; the rebuild uses the first.</summary>
    IReadOnlyList<AssetReference> GuardersSkins { get; }
}
