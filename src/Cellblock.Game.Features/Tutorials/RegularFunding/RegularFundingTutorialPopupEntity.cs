using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Tutorials.RegularFunding;

/// <summary>The regular-funding popup of the starting tutorial: its view under the UI canvas while it exists.</summary>
public sealed class RegularFundingTutorialPopupEntity : BaseEntity<RegularFundingTutorialPopupEntity.Ctx>
{
    private ViewLoader<RegularFundingTutorialPopupView>? _loader;

    public RegularFundingTutorialPopupView? View => _loader?.View;

    protected override void Initialize() => CreateView();

    private void CreateView()
    {
        _loader = new ViewLoader<RegularFundingTutorialPopupView>(Context.PopupPrefab, Context.UICanvas, view => view.SetCtx(Context.UIServiceProperties, Context.OnHidden));
        AddDisposable(_loader);
        _loader.Load(null);
    }

    public struct Ctx
    {
        public required UIReactivePropertiesHandler.Properties UIServiceProperties;

        /// <summary>Fired once the popup's hide animation has ended.</summary>
        public required ReactiveTrigger OnHidden;
        public required Transform UICanvas;
        public required AssetReference PopupPrefab;
    }
}
