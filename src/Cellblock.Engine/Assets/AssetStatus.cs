namespace Cellblock.Engine.Assets;

public enum AssetStatus
{
    /// <summary>Not completed (pending, or released before it completed).</summary>
    None,
    Succeeded,
    Failed,
}
