using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Carrying;

/// <summary>A request to hand an item to a receiver; <see cref="ItemType.None"/> takes any.</summary>
public readonly record struct GiveItemToReceiverData(Transform? ReceiverTransform, ReactiveTrigger? OnItemReceived, ItemType ItemType, bool IsPlayer);
