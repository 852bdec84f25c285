using System.Numerics;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Carrying;

/// <summary>A request to take a new item from a source; it appears at <see cref="ItemSpawnPos"/>.</summary>
public readonly record struct GetItemFromSourceData(Vector3 ItemSpawnPos, ReactiveTrigger? OnItemProvided, ItemType ItemType, bool IsPlayer);
