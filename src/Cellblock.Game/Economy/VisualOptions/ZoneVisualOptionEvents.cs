using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>
/// The option events a zone shares with its rooms and its upgrade-room popup. Requests name no room: every waiting
/// creator of the zone hears every preview, and a choice is taken only by the creator whose stage lists it.
/// </summary>
public sealed class ZoneVisualOptionEvents : BaseDisposable
{
    public ZoneVisualOptionEvents()
    {
        AddDisposable(OpenChooseVisualPopup);
        AddDisposable(ShowPreviewVisualOption);
        AddDisposable(CreateVisualOption);
    }

    public ReactiveEvent<OpenChooseVisualScreenData> OpenChooseVisualPopup { get; } = new();

    public ReactiveEvent<VisualStageOptionConfig> ShowPreviewVisualOption { get; } = new();

    public ReactiveEvent<VisualStageOptionConfig, ClaimType> CreateVisualOption { get; } = new();
}
