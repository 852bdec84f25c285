/*
 * Decides when the HUD level bar exists by watching the dictionary of HUD roots for the level
 * bar's anchor. Changes to the dictionary lead to SetState, which either drops the bar or builds a
 * new bar entity under the anchor found. The context is passed on whole to that entity, which
 * takes the experience, level and content for its view from it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// Keeps the HUD level bar on its anchor: waiting while the buttons HUD has no level-bar anchor, showing one bar
/// while it has. A replaced anchor does not move a bar that exists.
/// </summary>
public sealed class LevelProgressBarCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private LevelProgressBarUIEntity? _bar;

    public enum StateType
    {
        Waiting = 0,
        Showing = 1,
    }

    public LevelProgressBarCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, entity) => entity.OnRootsChanged()));
        // A replaced entry leaves the count as it was, so the subscription above would miss it.
        AddDisposable(ctx.HudUiRoots.ObserveReplace().Subscribe(this, static (_, entity) => entity.OnRootsChanged()));
        // The subscriptions report only later changes; entering Waiting also checks for an anchor
        // that is already there and moves straight on to Showing.
        SetState(StateType.Waiting);
    }

    public StateType State { get; private set; }

    /// <summary>The bar while it is shown.</summary>
    public LevelProgressBarUIEntity? Bar => _bar;

    /// <summary>
    /// The two cases call each other, but only when Root gives the opposite answer, so the calls
    /// end after one hop while the anchor stays the same. Setting Showing again rebuilds the bar on
    /// the current anchor.
    /// </summary>
    public void SetState(StateType state)
    {
        switch (state)
        {
            case StateType.Waiting:
                State = StateType.Waiting;
                DropBar();
                if (Root() is not null)
                {
                    SetState(StateType.Showing);
                }

                break;
            case StateType.Showing:
                if (Root() is not { } root)
                {
                    SetState(StateType.Waiting);
                    return;
                }

                State = StateType.Showing;
                DropBar();
                _bar = new LevelProgressBarUIEntity(new LevelProgressBarUIEntity.Ctx
                {
                    Owner = _ctx,
                    RootTransform = root,
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "Unknown level bar state.");
        }
    }

    /// <summary>
    /// Acts only when the anchor's presence disagrees with the state, so changes to other HUD roots
    /// leave the bar alone.
    /// </summary>
    private void OnRootsChanged()
    {
        var present = Root() is not null;
        if (State == StateType.Waiting && present)
        {
            SetState(StateType.Showing);
        }
        else if (State == StateType.Showing && !present)
        {
            SetState(StateType.Waiting);
        }
    }

    /// <summary>
    /// An entry whose scene object is destroyed counts as absent, even while it is still in the
    /// dictionary.
    /// </summary>
    private Transform? Root() =>
        _ctx.HudUiRoots.TryGetValue(HudRootType.LevelProgressBar, out var root) && root is { SceneObject.IsDestroyed: false } ? root : null;

    private void DropBar()
    {
        _bar?.Dispose();
        _bar = null;
    }

    /// <summary>
    /// The bar is replaced during this object's life and so is not registered as a disposable; the
    /// last one has to be released here.
    /// </summary>
    protected override void OnDispose() => DropBar();

    public sealed class Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots { get; init; }

        public required ReadOnlyReactiveProperty<int> PrisonXP { get; init; }

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required int[] UpgradeRequiredXP { get; init; }

        public required AssetReference ProgressBarView { get; init; }

        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty { get; init; }

        public required LevelXpContent LevelXpContent { get; init; }
    }
}
