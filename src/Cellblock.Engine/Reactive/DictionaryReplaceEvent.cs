namespace Cellblock.Engine.Reactive;

/// <summary>The value of an existing key was set (also to an equal value).</summary>
public readonly record struct DictionaryReplaceEvent<TKey, TValue>(TKey Key, TValue OldValue, TValue NewValue);
