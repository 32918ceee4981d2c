using System.Globalization;
using Engine;
using Zelk.Framework.Services.Database;

namespace Zelk.Framework.FlushWorker;

/// <summary>
/// Usage: FOLDER RECORDS SIZE. Opens the store in FOLDER and, generation after generation, sets every one of
/// RECORDS records to a value of about SIZE characters naming the generation, then flushes; writes "begin N"
/// before and "done N" after each flush, and runs until it is killed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var records)
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var size))
        {
            Console.Error.WriteLine("usage: FOLDER RECORDS SIZE");
            return 1;
        }

        Application.PersistentDataPathOverride = args[0];
        var store = new DatabaseService();
        store.FailedToSaveGame += (error, _, _) =>
        {
            Console.Error.WriteLine("flush failed: " + error.Message);
            Environment.Exit(2);
        };

        for (var generation = 1; ; generation++)
        {
            var payload = new string((char)('a' + (generation % 26)), size);
            for (var i = 0; i < records; i++)
            {
                store.SetToDict(RecordKey(i), new FlushRecord { Generation = generation, Payload = payload });
            }

            Console.Out.WriteLine("begin " + generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
            store.Flush();
            Console.Out.WriteLine("done " + generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>The key of the record at <paramref name="index"/>.</summary>
    public static string RecordKey(int index) => "record_" + index.ToString(CultureInfo.InvariantCulture);
}
