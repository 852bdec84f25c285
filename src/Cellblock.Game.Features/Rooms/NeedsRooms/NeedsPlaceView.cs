using Cellblock.Engine.Core;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A needs place's look: its working model, or its dark broken one.</summary>
public sealed class NeedsPlaceView : DisposableEngineComponent
{
    /// <summary>Set by the prefab.</summary>
    public SceneObject? DefaultRoot { get; set; }

    public SceneObject? BrokenRoot { get; set; }

    public void SetCtx(Ctx ctx)
    {
        AddToDisposables(ctx.BreakingStateReactive.IsBroken.Subscribe(this, static (broken, view) =>
        {
            view.DefaultRoot?.SetActive(!broken);
            view.BrokenRoot?.SetActive(broken);
        }));
    }

    public struct Ctx
    {
        public required BreakingStateReactive BreakingStateReactive;
    }
}
