/*
 * Builds the order and prisoner-send tutorials on top of the starting tutorial's rig and owns what
 * it builds. Events, collections and content are created once per rig and handed to the entities
 * by reference, so a test changes an input here and the entity sees it. Host time and frames come
 * from the base rig, which the tests advance. Entities made by the two create methods are kept in
 * a list and disposed before the base they run on.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Send.Tutorial;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Tutorial;
using Cellblock.Game.Tutorials.Parts;
using R3;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>The starting tutorial's rig with what the feature tutorials are handed: input blockers, features, prisoners.</summary>
public sealed class FeatureTutorialRig : IDisposable
{
    /// <summary>
    /// Property initializers run before this body, so the base rig and both events exist here
    /// although they are declared further down.
    /// </summary>
    public FeatureTutorialRig()
    {
        OrderAssets.Register(Base.Host.Assets);
        PrisonerAssets.Register(Base.Host.Assets);
        BlockersOn.SubscribeWithSkip(id => Blockers.Add("+" + id));
        BlockersOff.SubscribeWithSkip(id => Blockers.Add("-" + id));
    }

    public TutorialRig Base { get; } = new();

    public ReactiveEvent<string> BlockersOn { get; } = new();

    public ReactiveEvent<string> BlockersOff { get; } = new();

    public List<string> Blockers { get; } = new();

    public ReactiveCollection<FeatureType> Features { get; } = new();

    public ReactiveCollection<ActivePrisonerData> Prisoners { get; } = new();

    public ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonerBlockers { get; } = new();

    public ReactiveDictionary<string, int> Stages { get; } = new();

    public ContentProvider Content { get; } = new();

    /// <summary>
    /// Each read gives a new links object around the same tutorials, state, prefs and SDK, so parts
    /// built from separate reads still share one tutorial state.
    /// </summary>
    public TutorialPartLinks Links => new()
    {
        TutorialMultiProperty = Base.Tutorials,
        GamePlayState = Base.State,
        Prefs = Base.Prefs,
        Sdk = Base.Sdk,
    };

    public PrisonOrderTutorialEntity CreateOrder() => Keep(BaseEntity.CreateEntity<PrisonOrderTutorialEntity, PrisonOrderTutorialEntity.Ctx>(new()
    {
        Part = Links,
        OnInputBlockerInvoked = BlockersOn,
        OnInputBlockerDisposed = BlockersOff,
        PrisonOrderUIContent = new PrisonOrderUIContent { TutorialPopupPrefabRef = new AssetReference(PrisonOrderTutorialPopupPrefab.Key) },
        ScreenProperties = Base.Screens,
        UICanvas = Base.Canvas.Transform,
    }));

    public PrisonerSendTutorialEntity CreateSend()
    {
        // The content is shared, so the popup reference is set before the records are built from
        // it and before the entity is created.
        Content.PrisonerSendContent.TutorialPopupPrefabRef = new AssetReference(PrisonerSendTutorialPopupPrefab.Key);
        return Keep(BaseEntity.CreateEntity<PrisonerSendTutorialEntity, PrisonerSendTutorialEntity.Ctx>(new()
        {
            UnlockedFeatureTypes = Features,
            GamePlayState = Base.State,
            ActivePrisoners = Prisoners,
            PrisonersStateBlockers = PrisonerBlockers,
            TutorialMultiProperty = Base.Tutorials,
            UICanvas = Base.Canvas.Transform,
            Records = FeatureRecords.Prisoners(Content),
            ScreenProperties = Base.Screens,
            Prefs = Base.Prefs,
            Sdk = Base.Sdk,
            Time = Base.Host.Reactive.TimeProvider,
            Frames = Base.Host.Reactive.UpdateFrameProvider,
        }));
    }

    private readonly List<IDisposable> _created = new();

    /// <summary>
    /// Registers the entity for disposal with the rig. A test that disposes it earlier causes a
    /// second Dispose call at the end.
    /// </summary>
    private T Keep<T>(T entity) where T : IDisposable
    {
        _created.Add(entity);
        return entity;
    }

    /// <summary>A prisoner in the list with its blocker sets; its rest and time left are the returned properties.</summary>
    public (ReactiveProperty<bool> Resting, ReactiveProperty<float> Left) AddPrisoner(string id, bool resting, float left)
    {
        var isResting = new ReactiveProperty<bool>(resting);
        var timeLeft = new ReactiveProperty<float>(left);
        // The same property objects go into the data and back to the caller, so setting their
        // values later changes the listed prisoner. The prisoner is listed before its blocker set
        // is stored; a repeated id would list it twice but replace the set.
        Prisoners.Add(new ActivePrisonerData(id) { IsResting = isResting, RestingTimeLeft = timeLeft });
        PrisonerBlockers[id] = new PrisonerStateBlockersMultiProperty();
        return (isResting, timeLeft);
    }

    public void Dispose()
    {
        // Entities go first, while the host, events and tutorials they were given are still alive.
        foreach (var entity in _created)
        {
            entity.Dispose();
        }

        Base.Dispose();
        BlockersOn.Dispose();
        BlockersOff.Dispose();
    }
}
