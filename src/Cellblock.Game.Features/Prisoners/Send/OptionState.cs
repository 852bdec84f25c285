namespace Cellblock.Game.Prisoners.Send;

/// <summary>The look of a send card; <see cref="Preferred"/> is the needs room the prisoner wishes for.</summary>
public enum OptionState
{
    None = 0,
    Default = 1,
    Locked = 2,
    Preferred = 3,
}
