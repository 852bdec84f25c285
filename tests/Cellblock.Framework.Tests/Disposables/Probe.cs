namespace Cellblock.Framework.Tests.Disposables;

/// <summary>A disposable that writes its name to a shared log each time it is disposed.</summary>
internal sealed class Probe : IDisposable
{
    private readonly List<string> _log;
    private readonly string _name;

    public Probe(List<string> log, string name, Action? onDispose = null)
    {
        this._log = log;
        this._name = name;
        OnDispose = onDispose;
    }

    public Action? OnDispose { get; set; }

    public int DisposeCount { get; private set; }

    public void Dispose()
    {
        DisposeCount++;
        _log.Add(_name);
        OnDispose?.Invoke();
    }
}
