using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.Game;

/// <summary>The game save: the unlocked features in unlock order, stored as {"UnlockedFeatureTypes":[2,6,1]}.</summary>
public sealed class GameSaveData
{
    public List<FeatureType>? UnlockedFeatureTypes { get; set; } = new();

    public void Clear() => (UnlockedFeatureTypes ??= new()).Clear();
}
