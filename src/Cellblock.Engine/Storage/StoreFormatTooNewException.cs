namespace Cellblock.Engine.Storage;

/// <summary>A snapshot of a format later than this build writes: not damage, and not ours to load or overwrite.</summary>
internal sealed class StoreFormatTooNewException(string message) : Exception(message);
