using Cellblock.Engine.Core;

namespace Cellblock.Sdk;

/// <summary>Advances the SDK stand-ins of a host in its update phase, so their answers arrive on the frame loop.</summary>
internal sealed class SdkLoop : EngineSystem
{
    private readonly List<Action<float>> tickers = new();

    public void Add(Action<float> ticker) => tickers.Add(ticker);

    public void Remove(Action<float> ticker) => tickers.Remove(ticker);

    protected override void OnUpdate()
    {
        var delta = Host.Time.UnscaledDeltaTime;
        for (var i = 0; i < tickers.Count; i++)
        {
            tickers[i](delta);
        }
    }
}
