using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>One world arrow: its view at the position, without rotation or parent, released with the arrow; off screen, its marker at the screen's edge.</summary>
public sealed class TutorialArrowEntity : BaseEntity<TutorialArrowEntity.Ctx>
{
    private ViewLoader<TutorialArrowView>? _loader;

    public Vector3 Position => Context.Position;

    public TutorialArrowView? View => _loader?.View;

    protected override void Initialize()
    {
        var camera = Context.ActiveCamera;
        _loader = new ViewLoader<TutorialArrowView>(Context.Content.ArrowPrefabRef, Context.Position, Quaternion.Identity, view => view.SetCtx(new TutorialArrowView.Ctx { ActiveCamera = camera }));
        AddDisposable(_loader);
        _loader.Load(null);
    }

    public struct Ctx
    {
        public required TutorialContent Content;
        public required Vector3 Position;

        /// <summary>The camera the arrow's edge marker measures the screen with.</summary>
        public required R3.ReadOnlyReactiveProperty<Cellblock.Engine.Rendering.Camera?> ActiveCamera;
    }
}
