namespace Cellblock.Engine.Reactive;

/// <summary>The item <see cref="Value"/> was removed from <see cref="Index"/>.</summary>
public readonly record struct CollectionRemoveEvent<T>(int Index, T Value);
