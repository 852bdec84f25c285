namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Which of a view's sequences collects an element, and what a sequence plays.</summary>
public enum DynamicSequenceType
{
    None = 0,
    Show = 1,
    Hide = 2,
}
