// Writes ever-changing preferences and flushes them in a tight loop until killed,
// printing each step once it is flushed; the crash test kills it at random moments.
using DigWall.Engine;
using DigWall.StoreWriter;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter PREFS_FILE");
    return 2;
}

Debug.LogMessageReceived += (message, _, kind) => Console.Error.WriteLine($"[{kind}] {message}");
var store = new PreferenceStore(args[0]);
for (int step = store.ReadInt(Payload.CounterKey) + 1; ; step++)
{
    Payload.Write(store, step);
    store.Flush();
    Console.Out.WriteLine(step);
}
