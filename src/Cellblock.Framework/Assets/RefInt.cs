namespace Cellblock.Framework.Assets;

/// <summary>The load count of one sprite asset reference.</summary>
public sealed class RefInt
{
    public int Value { get; set; }
}
