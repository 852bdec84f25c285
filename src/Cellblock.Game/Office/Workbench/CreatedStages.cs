namespace Cellblock.Game.Office.Workbench;

/// <summary>The stage entities a workbench or a point has created, by stage index; each goes when disposed or replaced.</summary>
public sealed class CreatedStages<TStage> : IDisposable
    where TStage : class, IDisposable
{
    private readonly Dictionary<int, TStage> _stages = new();

    public IReadOnlyDictionary<int, TStage> All => _stages;

    /// <summary>Keeps <paramref name="stage"/> under <paramref name="index"/>, in place of one kept there before.</summary>
    public void Set(int index, TStage stage)
    {
        Remove(index);
        _stages[index] = stage;
    }

    public void Remove(int index)
    {
        if (_stages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var stage in _stages.Values)
        {
            stage.Dispose();
        }

        _stages.Clear();
    }
}
