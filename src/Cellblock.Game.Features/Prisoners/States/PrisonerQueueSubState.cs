using Cellblock.Framework.States;

namespace Cellblock.Game.Prisoners.States;

/// <summary>A queue sub-state a composite keeps: told the position of its next entry before it is entered.</summary>
public abstract class PrisonerQueueSubState : ReusableState
{
    /// <summary>Takes the switch's info (the queue entry or position) for the entry that follows.</summary>
    public abstract void Prepare(object info);
}
