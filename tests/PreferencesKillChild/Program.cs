using System.Globalization;

// Usage: PreferencesKillChild <data folder>
// Every save writes the counter, KeyCount keys that all hold the counter, a label naming it, and a key that exists
// only after odd saves; then "saved <n>" goes to standard output. A consistent file therefore shows all of them
// agreeing with one counter value.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PreferencesKillChild <data folder>");
    return 2;
}

const int KeyCount = 40;
var log = new EngineLog();
log.AddSink(new ConsoleLogSink(LogLevel.Warning));
using var store = new PreferencesStore(args[0], log);
for (var n = store.GetInt("counter") + 1; ; n++)
{
    for (var k = 0; k < KeyCount; k++) store.SetInt("key" + k.ToString(CultureInfo.InvariantCulture), n);
    store.SetString("label", "save " + n.ToString(CultureInfo.InvariantCulture));
    if (n % 2 == 1) store.SetInt("odd", n);
    else store.DeleteKey("odd");
    store.SetInt("counter", n);
    store.Save();
    if (store.HasUnsavedChanges)
    {
        Console.Error.WriteLine($"save {n} failed");
        return 1;
    }
    Console.Out.WriteLine("saved " + n.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
