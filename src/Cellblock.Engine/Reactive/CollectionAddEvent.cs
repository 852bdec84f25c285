namespace Cellblock.Engine.Reactive;

/// <summary>An item was added at <see cref="Index"/>.</summary>
public readonly record struct CollectionAddEvent<T>(int Index, T Value);
