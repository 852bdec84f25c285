using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Saves;
using R3;

namespace Cellblock.Game.Office.Destructibles.Saves;

/// <summary>
/// Fills the destroyed collection from the store when the level is built, then rewrites the whole record at every
/// change of its count: every identifier in collection order, duplicates included.
/// </summary>
public sealed class DestructibleObjectSavePM : BaseDisposable
{
    public const string SaveKey = "DestructibleObjectSaveData";
    public const string ParseReportPrefix = "Exception deserializing destroyed objects save: ";

    private readonly Ctx _ctx;

    public DestructibleObjectSavePM(Ctx ctx)
    {
        _ctx = ctx;
        Load();
        AddDisposable(ctx.DestructibleObjectDestroyed.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.Save()));
    }

    private void Load()
    {
        var text = _ctx.Prefs.GetString(SaveKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        List<string> ids;
        try
        {
            ids = RemoteJson.ReadRequired<List<string>>(text);
            if (ids.Contains(null!))
            {
                throw new FormatException("the list holds an empty entry");
            }
        }
        catch (Exception exception)
        {
            // The objects are built whole; the unreadable text is replaced at the next change.
            AnalyticsErrorSender.SendAnalyticsError(ParseReportPrefix + exception.Message);
            return;
        }

        var collection = _ctx.DestructibleObjectDestroyed;
        collection.Clear();
        foreach (var id in ids)
        {
            collection.Add(new DestructibleObjectDestroyData(id, string.Empty));
        }
    }

    private void Save()
    {
        var writer = SaveJsonWriter.Shared.Reset().BeginArray();
        foreach (var record in _ctx.DestructibleObjectDestroyed)
        {
            writer.Value(record.ObjectID);
        }

        _ctx.Prefs.SetString(SaveKey, writer.EndArray().ToText());
    }

    public struct Ctx
    {
        public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required IPrefsSaver Prefs;
    }
}
