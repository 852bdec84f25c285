/*
 * Loads the registrator's view at the position given by the desk stage and binds it to its
 * content. Initialize starts the load, and the loader's callback first gives the view its content
 * and then publishes it through View. The loader is registered for disposal with the entity.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Content;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A registrator hired by a desk stage: stands in its cameras' points and works them.</summary>
public sealed class RegistratorEntity : BaseEntity<RegistratorEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        var prefab = ctx.RegistratorContent.PrefabRef;
        // Without a valid prefab nothing loads and the entity stays without a body.
        if (prefab is not null && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<RegistratorView>(prefab, ctx.Position, ctx.Rotation, v =>
            {
                // The content is set before View is published, so whoever finds a view there finds
                // it initialized.
                v.SetCtx(new RegistratorView.Ctx { RegistratorContent = ctx.RegistratorContent });
                View = v;
            });
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    /// <summary>
    /// Null until the load calls back, and for good when the prefab is missing or invalid.
    /// </summary>
    public RegistratorView? View { get; private set; }

    public struct Ctx
    {
        public required RegistratorContent RegistratorContent;
        public required Vector3 Position;
        public required Quaternion Rotation;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
