/*
 * Joins an item receiver to a box model. The constructor registers the shared reactive state for
 * disposal, builds the receiver if one is configured, and loads the model last. When the model
 * arrives, the loader's callback writes its drop point to _trashBoxTransform, which the receiver
 * was given as its owner transform. The receiver also gets the trigger that the outside sees as
 * OnItemReceived.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using R3;

namespace Cellblock.Game.Office.TrashBoxes;

/// <summary>A box that takes carried items and discards them: its receiver is always on and credits nothing.</summary>
public sealed class TrashBoxEntity : BaseDisposable
{
    /// <summary>
    /// Starts true and is not written again in this class, so the box itself never switches its
    /// receiver off.
    /// </summary>
    private readonly ReactiveProperty<bool> _isItemReceiverActivate = new(true);
    private readonly ReactiveTrigger _onItemReceived = new();
    /// <summary>
    /// Null until the model has loaded, so the receiver exists for a while without a drop point.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _trashBoxTransform = new(null);
    private readonly ViewLoader<TrashBoxView>? _view;

    public TrashBoxEntity(Ctx ctx)
    {
        AddDisposable(_isItemReceiverActivate);
        AddDisposable(_onItemReceived);
        AddDisposable(_trashBoxTransform);
        var config = ctx.Config;
        // Without a receiver config the box is only a model: Receiver stays null and
        // OnItemReceived has no source here.
        if (config.ItemReceiverConfig is { } receiver)
        {
            Receiver = new ItemReceiverEntity(new ItemReceiverEntity.Ctx
            {
                ReceiverOwnerTransform = _trashBoxTransform,
                IsActivate = _isItemReceiverActivate,
                ItemReceiverConfig = receiver,
                ItemReceiverRef = ctx.Records.Rooms.ItemReceiverRef,
                OnItemReceived = _onItemReceived,
            });
            AddDisposable(Receiver);
        }

        PM = new TrashBoxPM();
        AddDisposable(PM);
        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            // A model that names no TrashRoot uses its own transform as the drop point.
            _view = new ViewLoader<TrashBoxView>(prefab, config.Position, config.Rotation, view => _trashBoxTransform.Value = view.TrashRoot ?? view.Transform);
            AddDisposable(_view);
            _view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public TrashBoxPM PM { get; }

    public ItemReceiverEntity? Receiver { get; }

    public TrashBoxView? View => _view?.View;

    /// <summary>Fired for every item the box has taken.</summary>
    public IReadOnlyReactiveTrigger OnItemReceived => _onItemReceived;

    public struct Ctx
    {
        public required TrashBoxConfig Config;
        public required OfficeRecords Records;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
