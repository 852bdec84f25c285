using System.Globalization;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.Storage;

namespace Cellblock.Engine.StoreProbe;

/// <summary>
/// Child process of the store's crash test: saves keys one by one and prints each key and " ok" once its save has returned,
/// until it is killed. Arguments: data folder, key prefix, number of keys, journal limit in bytes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: StoreProbe DIR PREFIX COUNT JOURNAL_LIMIT");
            return 2;
        }

        var log = new EngineLog();
        log.AddSink(entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}"));
        var options = new StoreOptions { JournalLimitBytes = long.Parse(args[3], CultureInfo.InvariantCulture) };
        var store = KeyValueStore.Open(args[0], log, options);
        var prefix = args[1];
        var count = int.Parse(args[2], CultureInfo.InvariantCulture);
        var stdout = Console.Out;
        stdout.WriteLine("open " + store.Count.ToString(CultureInfo.InvariantCulture));
        stdout.Flush();
        for (var i = 0; i < count; i++)
        {
            var key = ProbeValues.Key(prefix, i);
            ProbeValues.Write(store, key, i);
            store.SetInt(prefix + "last", i);
            if (!store.Save())
            {
                Console.Error.WriteLine("save failed at " + key);
                return 1;
            }

            stdout.WriteLine(key + " ok");
            stdout.Flush();
        }

        store.Close();
        stdout.WriteLine("done");
        return 0;
    }
}
