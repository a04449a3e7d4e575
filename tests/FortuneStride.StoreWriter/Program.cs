using System.Globalization;
using FortuneStride.Platform.Storage;

// Child process for the store tests that need a process of their own.
//   StoreWriter DATA_DIR ROUNDS: writes keys through the real store, says "written N" after each
//     round of setters has returned, and then waits to be killed (the crash test).
//   StoreWriter --shell DATA_DIR: answers one line per command read from standard input, for
//     tests that must run as an ordinary user (file permissions do not bind root):
//     open | set KEY INT | get KEY | close. "open" and "set" answer "persistent=BOOL message=TEXT".
if (args is ["--shell", string shellDir]) return Shell(shellDir);
if (args.Length != 2 || !int.TryParse(args[1], out int rounds))
{
    Console.Error.WriteLine("usage: FortuneStride.StoreWriter DATA_DIR ROUNDS | --shell DATA_DIR");
    return 64;
}

var opened = PreferenceStoreFactory.Open(args[0], null, new PreferenceStoreOptions { WritesPerCheckpoint = 5 });
IPreferenceStore store = opened.Store;
if (!store.IsPersistent)
{
    Console.Error.WriteLine(opened.StartupMessage);
    return 1;
}

Console.WriteLine("ready");
for (int i = 0; i < rounds; i++)
{
    store.SetInt($"int{i}", i);
    store.SetFloat($"float{i}", i + 0.1f);
    store.SetString($"string{i}", $"value {i}");
    Console.WriteLine($"written {i}");
}
Console.WriteLine("done");
Thread.Sleep(Timeout.Infinite);
return 0;

static int Shell(string dir)
{
    StoreOpenResult? opened = null;
    var log = new FortuneStride.Platform.Core.LogSink();
    log.LineWritten += line => Console.Error.WriteLine(line);
    while (Console.ReadLine() is { } line)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (words)
        {
            case ["open"]:
                opened = PreferenceStoreFactory.Open(dir, log);
                Console.WriteLine(State(opened, opened.StartupMessage));
                break;
            case ["set", string key, string value] when opened is not null:
                opened.Store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                Console.WriteLine(State(opened, (opened.Store as SqlitePreferenceStore)?.SaveProblem));
                break;
            case ["get", string key] when opened is not null:
                Console.WriteLine(opened.Store.GetInt(key, -1).ToString(CultureInfo.InvariantCulture));
                break;
            case ["close"]:
                opened?.Dispose();
                opened = null;
                Console.WriteLine("closed");
                break;
            default:
                Console.WriteLine("unknown command: " + line);
                break;
        }
    }
    opened?.Dispose();
    return 0;
}

static string State(StoreOpenResult opened, string? message) =>
    $"persistent={(opened.Store.IsPersistent ? "true" : "false")} message={message ?? ""}";
