namespace Cellblock.Engine.Reactive;

/// <summary>The item at <see cref="Index"/> was replaced (also by an equal value).</summary>
public readonly record struct CollectionReplaceEvent<T>(int Index, T OldValue, T NewValue);
