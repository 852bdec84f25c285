/*
 * Owns the PM that restores the destroyed objects from the store and writes them back whenever
 * their count changes.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;

namespace Cellblock.Game.Office.Destructibles.Saves;

/// <summary>Keeps the destroyed objects in the store between runs.</summary>
public sealed class DestructibleObjectSaveEntity : BaseDisposable
{
    public DestructibleObjectSaveEntity(Ctx ctx)
    {
        // The PM loads inside its constructor, so a readable save has replaced the collection's
        // contents by the time this returns.
        PM = new DestructibleObjectSavePM(new DestructibleObjectSavePM.Ctx
        {
            DestructibleObjectDestroyed = ctx.DestructibleObjectDestroyed,
            Prefs = ctx.Prefs,
        });
        AddDisposable(PM);
    }

    public DestructibleObjectSavePM PM { get; }

    public struct Ctx
    {
        public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required IPrefsSaver Prefs;
    }
}
