namespace Cellblock.Game.Tutorials.Content;

/// <summary>The tutorial prisoner.</summary>
public sealed class PrisonerGoingToCellTutorialContent
{
    /// <summary>The tutorial prisoner's total resting time in seconds.</summary>
    public float RestingInCellTime;

    /// <summary>The needs room whose card plays the send tutorial.</summary>
    public string PrisonerSendTutorialNeedRoomID = string.Empty;

    /// <summary>The satisfaction given to the tutorial prisoner.</summary>
    public float PrisonerSendTutorialSatisfaction;
}
