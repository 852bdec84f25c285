namespace Cellblock.Game.Prisoners.Send;

/// <summary>Tabs of the send-to-special-room popup.</summary>
public enum TabType
{
    None = 0,
    Needs = 1,
    Jobs = 2,
}
