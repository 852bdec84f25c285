using Cellblock.Engine;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Remote;
using Cellblock.Game.Tests.App.Content;
using Cellblock.Sdk.Remote;

namespace Cellblock.Game.Tests.App.Remote;

/// <summary>A host, the shipped content, an error-report sink and the service over them.</summary>
internal sealed class RemoteFixture : IDisposable
{
    public RemoteFixture()
    {
        Host = new EngineHost();
        Sink = new ReportSink();
        Content = ShippedContent.Load();
    }

    public EngineHost Host { get; }

    public ReportSink Sink { get; }

    public ContentProvider Content { get; }

    public IReadOnlyList<string> Reports => Sink.Reports;

    /// <summary>The remote record the game serves (content/remote/game-config.json), read the way the SDK reads it.</summary>
    public TessaroGameConfig ServedRecord()
    {
        var source = GameConfigSource.FromFile(Path.Combine(ShippedContent.Directory, "remote", "game-config.json"), required: true, Host.Log);
        Assert.Empty(source.Problems);
        return source.Create();
    }

    public void Apply(TessaroGameConfig record) => new RemoteDataService(Content, () => record).OverrideConfigsWithRemoteData();

    /// <summary>Applies the record as the game does: a refused text falls back on the served record's.</summary>
    public void ApplyOverServed(TessaroGameConfig record) => new RemoteDataService(Content, () => record, ServedRecord).OverrideConfigsWithRemoteData();

    public void Dispose()
    {
        Sink.Dispose();
        Host.Dispose();
    }
}
