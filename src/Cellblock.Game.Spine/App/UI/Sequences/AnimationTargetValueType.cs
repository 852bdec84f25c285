namespace Cellblock.Game.App.UI.Sequences;

/// <summary>Which end of its animation an element goes to: <see cref="Start"/> its start values, anything else its designed values.</summary>
public enum AnimationTargetValueType
{
    None = 0,
    Target = 1,
    Start = 2,
}
