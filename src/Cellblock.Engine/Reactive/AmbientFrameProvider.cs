using R3;

namespace Cellblock.Engine.Reactive;

/// <summary>
/// R3's default frame provider for the whole process: it hands each registration to the update provider of the host
/// current where it is made, so hosts side by side each run their own; with no host it falls back to R3's own.
/// </summary>
internal sealed class AmbientFrameProvider(FrameProvider fallback) : FrameProvider
{
    private FrameProvider Target => EngineHost.Current?.Reactive.UpdateFrameProvider ?? fallback;

    public override long GetFrameCount() => Target.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => Target.Register(callback);
}
