namespace Cellblock.Benchmarks.Level;

/// <summary>What a <see cref="PlayedLevel"/> starts from.</summary>
public enum LevelStart
{
    /// <summary>A new player's game: the starting tutorial from its first step.</summary>
    Fresh,

    /// <summary>A new game with the starting tutorial marked played.</summary>
    TutorialPlayed,

    /// <summary>The prison a first hour's play leaves (<see cref="PlayedSave.FullPrison"/>).</summary>
    FullPrison,
}
