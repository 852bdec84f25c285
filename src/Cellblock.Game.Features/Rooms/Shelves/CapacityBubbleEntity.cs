/*
 * Puts one shelf's capacity badge under the UI canvas. Initialize starts the load, and
 * OnViewLoaded hands the arrived view this entity's whole context, from which it draws itself.
 * From then on the view reports through OnHidden; until then the disposal callback does. Without a
 * canvas or a valid prefab key nothing is loaded.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// A shelf's capacity badge on the canvas; its view loads at once. Disposed before the view arrives, it still reports
/// that it is hidden, so its creator's flag clears.
/// </summary>
public sealed class CapacityBubbleEntity : LevelViewOwner<CapacityBubbleEntity.Ctx>
{
    public CapacityBubbleView? View { get; private set; }

    protected override void Initialize()
    {
        var ctx = Context;
        var prefab = ctx.ShelvesContent.CapacityBubblePrefabRef;
        if (ctx.UICanvas is not { } canvas || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        var loader = new ViewLoader<CapacityBubbleView>(prefab, canvas, OnViewLoaded);
        AddDisposable(loader);
        AddDisposable(R3.Disposable.Create(this, static bubble =>
        {
            // A view that has arrived sends OnHidden itself at the end of Hide, so only the
            // viewless case is reported here.
            if (bubble.View is null)
            {
                bubble.Context.OnHidden.Notify();
            }
        }));
        // Null instead of an operation list: the badge appears during play and joins no list of
        // start-up operations.
        loader.Load(null);
    }

    private void OnViewLoaded(CapacityBubbleView view)
    {
        View = view;
        view.SetCtx(new CapacityBubbleView.Ctx
        {
            Owner = Context,
        });
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required IReadOnlyReactiveTrigger HideTrigger;
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required ReactiveTrigger OnHidden;
        public required Vector3 Position;
        public Transform? UICanvas;
        public required ShelvesContent ShelvesContent;
        public required NeedsRoomsContent NeedsRoomsContent;
        public required ShelfConfig ShelfConfig;
    }
}
