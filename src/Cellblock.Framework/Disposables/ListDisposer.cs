namespace Cellblock.Framework.Disposables;

/// <summary>Empties a list with its owner; the elements themselves are left alone.</summary>
public sealed class ListDisposer<T> : IDisposable
{
    private readonly List<T> _list;

    public ListDisposer(List<T> list)
    {
        _list = list;
    }

    public void Dispose() => _list.Clear();
}
