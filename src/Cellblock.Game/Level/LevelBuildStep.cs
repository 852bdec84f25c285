namespace Cellblock.Game.Level;

/// <summary>One named step of the level build; the steps run once each, in the order of <see cref="LevelBuildOrder.Steps"/>.</summary>
public sealed record LevelBuildStep(string Name, Action<LevelBuild> Run);
