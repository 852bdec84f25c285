namespace Cellblock.Framework.Assets;

/// <summary>
/// Base of shipped data records (content, level and feature configurations). Its own members are never part of a
/// record's JSON form; <see cref="Name"/> is set from the record's identifier when it is read.
/// </summary>
public abstract class DataAsset
{
    public string Name { get; set; } = string.Empty;
}
