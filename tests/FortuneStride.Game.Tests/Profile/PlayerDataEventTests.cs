/*
 * Checks how a write to the coins, the spins or the selected skin reaches the handlers registered
 * for it. PlayerData is static, so each test first creates a HeadlessHost, whose store and handler
 * lists it then works on, and a new host starts without the handlers of the last one. The coin and
 * spin tests share their bodies: CountKeys supplies a key, and Write, Register and Deregister turn
 * it into the matching property or method.
 */
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Profile;

public class PlayerDataEventTests
{
    private static HeadlessHost NewHost() => new(new SceneCatalog());

    // A screen that keeps its own log, so two screens of one type are two registrations.
    private sealed class Listener(string name, List<string> log)
    {
        public void OnValue(int v) => log.Add($"{name}:{v}");
        public void OnChange() => log.Add(name);
    }

    public static TheoryData<string> CountKeys => new() { "coins", "spins" };

    /// <summary>
    /// Any key but "coins" goes to the spins here and in the two helpers below, so a third entry in
    /// CountKeys would test the spins again until all three know it.
    /// </summary>
    private static void Write(string key, int value)
    {
        if (key == "coins") PlayerData.Coins = value; else PlayerData.Spins = value;
    }

    private static void Register(string key, Action<int> h)
    {
        if (key == "coins") PlayerData.ResigterOnCoinsChange(h); else PlayerData.ResigterOnSpinsChange(h);
    }

    private static void Deregister(string key, Action<int> h)
    {
        if (key == "coins") PlayerData.DeResigterOnCoinsChange(h); else PlayerData.DeResigterOnSpinsChange(h);
    }

    [Theory]
    [MemberData(nameof(CountKeys))]
    public void WriteWithoutHandlersOnlyStores(string key)
    {
        using var host = NewHost();
        Write(key, 120);
        Assert.Equal(120, host.Store.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(CountKeys))]
    public void HandlersGetTheStoredValueInRegistrationOrderBeforeTheWriteReturns(string key)
    {
        using var host = NewHost();
        var log = new List<string>();
        Register(key, new Listener("a", log).OnValue);
        // Reading the store from inside the handler shows that the value is saved before the
        // handlers run; a late save would log "b:1500:0".
        Register(key, v => log.Add($"b:{v}:{host.Store.GetInt(key)}"));

        Write(key, 1500);

        Assert.Equal(["a:1500", "b:1500:1500"], log);
    }

    [Theory]
    [MemberData(nameof(CountKeys))]
    public void RemovingDropsTheMostRecentEqualRegistration(string key)
    {
        using var host = NewHost();
        var log = new List<string>();
        var a = new Listener("a", log);
        var b = new Listener("b", log);
        Register(key, a.OnValue);
        Register(key, b.OnValue);
        Register(key, a.OnValue);

        // The list is a, b, a. Taking out the last a leaves a, b; taking out the first would leave
        // b, a and turn the log round.
        Deregister(key, a.OnValue);
        Write(key, 1);
        Assert.Equal(["a:1", "b:1"], log);

        log.Clear();
        // This delegate has the same method but another target, so it equals no registration, and
        // removing it must change nothing.
        Deregister(key, new Listener("stranger", log).OnValue);
        Write(key, 2);
        Assert.Equal(["a:2", "b:2"], log);
    }

    [Fact]
    public void SameMethodOnAnotherScreenIsAnotherRegistration()
    {
        using var host = NewHost();
        var log = new List<string>();
        var first = new Listener("first", log);
        var second = new Listener("second", log);
        PlayerData.ResigterOnSelectedBallChange(first.OnChange);
        PlayerData.ResigterOnSelectedBallChange(second.OnChange);
        PlayerData.ResigterOnSelectedBallChange(first.OnChange);

        PlayerData.selectedSkin = 1;
        Assert.Equal(["first", "second", "first"], log);

        log.Clear();
        PlayerData.DeResigterOnSelectedBallChange(second.OnChange);
        PlayerData.DeResigterOnSelectedBallChange(first.OnChange);
        PlayerData.selectedSkin = 2;
        Assert.Equal(["first"], log);
    }

    [Fact]
    public void HandlerFailureReachesTheWriterAfterTheValueIsStored()
    {
        using var host = NewHost();
        PlayerData.ResigterOnCoinsChange(_ => throw new InvalidOperationException("label gone"));

        // The exception passes out through the setter, and the value stays at 77 because it was
        // stored before the handler was called; nothing is rolled back.
        Assert.Throws<InvalidOperationException>(() => PlayerData.Coins = 77);
        Assert.Equal(77, PlayerData.Coins);
    }

    [Fact]
    public void EventListsBelongToOneRunningGame()
    {
        int calls = 0;
        using (var first = NewHost())
        {
            PlayerData.ResigterOnCoinsChange(_ => calls++);
            PlayerData.Coins = 1;
        }

        using var second = NewHost();
        PlayerData.Coins = 2;
        // The handler ran for the first write only. The second write belongs to a new host, whose
        // list is empty.
        Assert.Equal(1, calls);
        Assert.Equal(0, PlayerData.OnCoinsChange.Count);
    }
}
