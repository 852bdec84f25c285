/*
 * Puts the tutorial finger on screen once the overlay it belongs to has a transform. Initialize
 * subscribes to the root property, which hands over its current value at once, and OnRoot turns
 * the first non-null transform into a view loader that parents the finger there. The loader field
 * doubles as the "already started" mark, so later root values change nothing.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Tutorials.Overlay;

/// <summary>The overlay's finger: shown at the request's position under the overlay view, once that view exists.</summary>
public sealed class TutorialFingerEntity : BaseEntity<TutorialFingerEntity.Ctx>
{
    private ViewLoader<TutorialFingerView>? _loader;

    public TutorialFingerView? View => _loader?.View;

    protected override void Initialize() =>
        AddDisposable(Context.TransformRoot.Subscribe(this, static (root, finger) => finger.OnRoot(root)));

    private void OnRoot(Transform? root)
    {
        // The root is null until the overlay view has loaded, so a null here means "wait" rather
        // than "remove the finger".
        if (root is null || Disposed || _loader is not null)
        {
            return;
        }

        _loader = new ViewLoader<TutorialFingerView>(Context.PrefabRef, Context.TriggerInfo.FingerPosition, Quaternion.Identity, static _ => { }, root);
        AddDisposable(_loader);
        _loader.Load(null);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> TransformRoot;
        public required AssetReference PrefabRef;
        public required UiTutorialOverlayInfo TriggerInfo;
    }
}
