using System.Numerics;
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Level.Content;

/// <summary>The avatar: its views, movement, start positions, carrying capacity and work times.</summary>
public sealed class PlayerContent
{
    /// <summary>The avatar's work time in seconds by kind of action point.</summary>
    public sealed class Stats
    {
        /// <summary>Cleaning and supply-unit points.</summary>
        public float CleaningTime;
        public float FixingTime;
        public float ReleasePrisonerTime;
        public int RegistrationTime;

        /// <summary>Needs stations.</summary>
        public int ServingTime;

        /// <summary>Not read by the game.</summary>
        public int SupplyProductionTime;
    }

    public AssetReference PrefabRef = AssetReference.Empty;
    public AssetReference CurrencyGiverPrefabRef = AssetReference.Empty;
    public AssetReference CurrencyCollectorPrefabRef = AssetReference.Empty;

    /// <summary>Not read by the game.</summary>
    public AssetReference? ItemCarryingPrefabRef;
    public AssetReference ObjectDestroyerPrefabRef = AssetReference.Empty;
    public PlayerMovementContent PlayerMovementValues = new();

    /// <summary>Start while the third segment of the first tutorial is not completed.</summary>
    public Vector3 PlayerTutorialStartPosition;
    public Vector3 PlayerStartPosition;
    public int MaxHoldingItems;
    public Stats PlayerStats = new();
}
