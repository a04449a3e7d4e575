using FortuneStride.Platform.Storage;

// Child process for the crash test: writes keys through the real store, says "written N" after each
// round of setters has returned, and then waits to be killed. Usage: StoreWriter DATA_DIR ROUNDS
if (args.Length != 2 || !int.TryParse(args[1], out int rounds))
{
    Console.Error.WriteLine("usage: FortuneStride.StoreWriter DATA_DIR ROUNDS");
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
