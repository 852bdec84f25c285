namespace Cellblock.Sdk.Links;

/// <summary>Hands an address that has passed <see cref="LinkCheck"/> to the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; false when the system could not start its opener.</summary>
    bool Open(Uri url);
}
