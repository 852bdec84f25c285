using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>
/// Shows an arrow over a position under an id and removes it on revoke. Pointing an id that still shows an arrow
/// moves it: the old arrow goes and the new position wins. A revoke of an id not shown does nothing.
/// </summary>
public sealed class TutorialArrowsControllerEntity : BaseEntity<TutorialArrowsControllerEntity.Ctx>
{
    private readonly Dictionary<string, TutorialArrowEntity> _arrows = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, TutorialArrowEntity> ArrowsById => _arrows;

    protected override void Initialize()
    {
        AddDisposable(Context.TutorialMultiProperty.PointArrowToTransformTrigger.SubscribeWithSkip(CreateArrow));
        AddDisposable(Context.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(DisposeArrow));
    }

    protected override void OnDispose()
    {
        foreach (var arrow in _arrows.Values)
        {
            arrow.Dispose();
        }

        _arrows.Clear();
        base.OnDispose();
    }

    private void CreateArrow(string id, Vector3 position)
    {
        if (Disposed || id is null)
        {
            return;
        }

        DisposeArrow(id);
        _arrows[id] = CreateEntity<TutorialArrowEntity, TutorialArrowEntity.Ctx>(new TutorialArrowEntity.Ctx
        {
            Content = Context.Content,
            Position = position + new Vector3(0f, Context.Content.ArrowDopYValue, 0f),
            ActiveCamera = Context.ActiveCamera,
        });
    }

    private void DisposeArrow(string id)
    {
        if (id is not null && _arrows.Remove(id, out var arrow))
        {
            arrow.Dispose();
        }
    }

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent Content;
        public required R3.ReadOnlyReactiveProperty<Cellblock.Engine.Rendering.Camera?> ActiveCamera;
    }
}
