using System.Numerics;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests;

/// <summary>
/// Draws the floor path to each new current quest's target (unless the target is zero), and on follow redraws it and
/// flies the camera there. Each quest holds its own token: a new quest ends the previous quest's path before asking
/// for its own, and a completion ends only the completed quest's path.
/// </summary>
public sealed class QuestNavigationController : IInitializable, IDisposable
{
    private readonly QuestService _service;
    private readonly IRealtimeNavigationService _navigation;
    private readonly CameraCallsMultiProperty _camera;
    private readonly QuestsFeatureContainer _container;
    private readonly CompositeDisposable _subscriptions = new();
    private QuestPath? _current;

    public QuestNavigationController(QuestService service, IRealtimeNavigationService navigation, CameraCallsMultiProperty camera, QuestsFeatureContainer container)
    {
        _service = service;
        _navigation = navigation;
        _camera = camera;
        _container = container;
    }

    /// <summary>The token of the current quest's path (-1 when it has none).</summary>
    public UniqueTokenInt Token => _current?.Token ?? new UniqueTokenInt();

    public void Initialize()
    {
        if (!_container.Config.EnableFloorNavigation)
        {
            return;
        }

        _subscriptions.Add(_service.CurrentQuest.Where(static quest => quest is not null).Subscribe(this, static (_, controller) => controller.ActivateNavigation()));
    }

    public void ActivateNavigation()
    {
        var quest = _service.CurrentQuest.CurrentValue;
        if (quest is null)
        {
            return;
        }

        var target = quest.TargetPosition;
        if (target.LengthSquared() < 9.99999944e-11f)
        {
            return;
        }

        var path = PathOf(quest);
        _subscriptions.Add(quest.IsCompleted.Where(static done => done).Take(1).Subscribe((this, path), static (_, state) => state.Item1.Cancel(state.path)));
        Request(path, target);
    }

    /// <summary>The follow button: the path again, then the camera to the target.</summary>
    public void ActivateFocusCamera()
    {
        var quest = _service.CurrentQuest.CurrentValue;
        if (quest is null)
        {
            return;
        }

        var path = PathOf(quest);
        Cancel(path);
        Request(path, quest.TargetPosition);
        _camera.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = quest.TargetPosition,
            TargetID = string.Empty,
            DelayBeforeStart = 0f,
            StayInFocusDurationSec = 0f,
        });
    }

    private QuestPath PathOf(IQuest quest)
    {
        if (_current is { } current && ReferenceEquals(current.Quest, quest))
        {
            return current;
        }

        // A new quest: the previous quest's path ends with its own token.
        if (_current is { } previous)
        {
            Cancel(previous);
        }

        _current = new QuestPath(quest);
        return _current;
    }

    private void Request(QuestPath path, Vector3 target) =>
        _navigation.RequestNavigation(new NavigationRequest(target, 0, true, NavigationAreaHelper.NavigationAreaMask), ref path.Token);

    private void Cancel(QuestPath path)
    {
        if (!path.Token.IsDisposed)
        {
            _navigation.CancelNavigation(new NavigationCancelRequest(path.Token));
            path.Token.Dispose();
        }
    }

    public void Dispose() => _subscriptions.Dispose();

    private sealed class QuestPath
    {
        public UniqueTokenInt Token = new();

        public QuestPath(IQuest quest)
        {
            Quest = quest;
        }

        public IQuest Quest { get; }
    }
}
