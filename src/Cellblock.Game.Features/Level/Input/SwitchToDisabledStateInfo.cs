namespace Cellblock.Game.Level.Input;

/// <summary>The payload of a switch to the disabled input state: the blocker that caused it.</summary>
public sealed class SwitchToDisabledStateInfo
{
    public SwitchToDisabledStateInfo(string inputBlockerID)
    {
        InputBlockerID = inputBlockerID;
    }

    public string InputBlockerID { get; }
}
