using Cellblock.Engine.Core;

namespace Cellblock.Game.Economy.Drops;

/// <summary>A dropped item the avatar's collector can pick up.</summary>
public interface IDropItem
{
    /// <summary>Destroyed by the collector once the item has reached the avatar.</summary>
    SceneObject SceneObject { get; }

    string DropItemId { get; }

    /// <summary>Seconds the collector waits before it draws the item in.</summary>
    float PickupDelay { get; }

    /// <summary>The collector starts pulling the item.</summary>
    void StartMoving();
}
