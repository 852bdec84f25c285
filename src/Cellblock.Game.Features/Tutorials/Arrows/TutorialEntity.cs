/*
 * Creates the arrows controller on initialization and passes it the tutorial triggers, content and
 * active camera; showing and removing arrows is left to that controller.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>The level's tutorial aids in the world: the arrows kept by id.</summary>
public sealed class TutorialEntity : BaseEntity<TutorialEntity.Ctx>
{
    /// <summary>
    /// Null until Initialize has run.
    /// </summary>
    public TutorialArrowsControllerEntity? Arrows { get; private set; }

    protected override void Initialize() => CreatePointingArrowController();

    private void CreatePointingArrowController()
    {
        Arrows = CreateEntity<TutorialArrowsControllerEntity, TutorialArrowsControllerEntity.Ctx>(new TutorialArrowsControllerEntity.Ctx
        {
            TutorialMultiProperty = Context.TutorialMultiProperty,
            Content = Context.TutorialContent,
            ActiveCamera = Context.ActiveCamera,
        });
        // Ties the controller to this entity's lifetime: disposing it also disposes the arrows
        // still shown.
        AddDisposable(Arrows);
    }

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;
        public required R3.ReadOnlyReactiveProperty<Cellblock.Engine.Rendering.Camera?> ActiveCamera;
    }
}
