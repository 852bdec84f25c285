using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Content;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>One item flying onto a shelf slot; its model loads at once (never as a build job) and reports the landing.</summary>
public sealed class ShelfFlightItemEntity : LevelViewOwner<ShelfFlightItemEntity.Ctx>
{
    public ShelfFlightItemView? View { get; private set; }

    protected override void Initialize() => LoadAsync().Forget();

    private async Task LoadAsync()
    {
        var ctx = Context;
        var model = ItemModel(ctx.CarryingItemsContent, ctx.ItemType);
        if (await OwnAsync(EngineAssets.InstantiateAsync(model, ctx.StartPosition, Quaternion.Identity)) is not { } instance)
        {
            return;
        }

        View = instance.AddComponent<ShelfFlightItemView>();
        View.SetCtx(new ShelfFlightItemView.Ctx { OnComplete = ctx.OnComplete, EndPosition = ctx.EndPosition });
    }

    /// <summary>The first model listed for the item; a missing pair is a content fault.</summary>
    public static Cellblock.Engine.Assets.AssetReference ItemModel(CarryingItemsContent content, ItemType type)
    {
        foreach (var pair in content.ItemsPrefabsRefs)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        throw new InvalidOperationException("No carried model for item " + type);
    }

    public struct Ctx
    {
        public required ReactiveTrigger OnComplete;
        public required Vector3 StartPosition;
        public required Vector3 EndPosition;
        public required CarryingItemsContent CarryingItemsContent;
        public required ItemType ItemType;
    }
}
