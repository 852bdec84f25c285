using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Office.Content;

/// <summary>The remote figures of one tool level.</summary>
public sealed class ToolUpgradePointRemoteData
{
    [RemoteMinimum(0)]
    public int Damage;
    [RemoteMinimum(0)]
    public int DamageCrit;
    [RemoteMinimum(0)]
    public int UpgradeTime;
}
