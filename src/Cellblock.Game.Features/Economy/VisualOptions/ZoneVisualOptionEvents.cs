using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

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
