using Cellblock.Engine.Core;

namespace Cellblock.Sdk;

/// <summary>Advances the SDK stand-ins of a host in its update phase, so their answers arrive on the frame loop.</summary>
internal sealed class SdkLoop : EngineSystem
{
    private readonly List<Action<float>> _tickers = new();
    private readonly List<IDisposable> _owned = new();

    public void Add(Action<float> ticker, IDisposable owner)
    {
        _tickers.Add(ticker);
        _owned.Add(owner);
    }

    public void Remove(Action<float> ticker, IDisposable owner)
    {
        _tickers.Remove(ticker);
        _owned.Remove(owner);
    }

    protected override void OnUpdate()
    {
        var delta = Host.Time.UnscaledDeltaTime;
        for (var i = 0; i < _tickers.Count; i++)
        {
            _tickers[i](delta);
        }
    }

    /// <summary>Stand-ins still open when the host ends are closed with it (their files released).</summary>
    protected override void OnShutdown()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
    }
}
