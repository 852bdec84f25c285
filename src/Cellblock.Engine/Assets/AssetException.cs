namespace Cellblock.Engine.Assets;

/// <summary>An asset could not be loaded or instantiated; the message names the key and the reason.</summary>
public sealed class AssetException : Exception
{
    public AssetException(string key, string message, Exception? inner = null)
        : base(message, inner)
    {
        Key = key;
    }

    public string Key { get; }
}
