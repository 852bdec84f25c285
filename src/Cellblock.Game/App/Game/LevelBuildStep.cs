namespace Cellblock.Game.App.Game;

/// <summary>One named step of the level build; the steps run once each, in the order of <see cref="LevelBuildOrder.Steps"/>.</summary>
public sealed record LevelBuildStep(string Name, Action<LevelComposition> Run);
