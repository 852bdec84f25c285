namespace Cellblock.Engine.Reactive;

/// <summary>An entry was added.</summary>
public readonly record struct DictionaryAddEvent<TKey, TValue>(TKey Key, TValue Value);
