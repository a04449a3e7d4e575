/*
 * Drives one Item with chosen random rolls and checks what it shows. NewSpot builds and loads a
 * scene with three money variants and a variable number of obstacles; a test then sets the
 * thresholds on GameManager, queues a roll and advances a frame, which is when the item rolls.
 * Shown turns the active flags into a variant index, so a result can be compared with a table.
 */
using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Tests.Run;

public class ItemTests
{
    private sealed class Spot
    {
        public required Item Item;
        public required GameObject Rich, Poor, Effect;
        public required GameObject[] RichVariants, PoorVariants;
    }

    /// <summary>
    /// The scene callback fills spot while Load runs, so the load has to come before the return. No
    /// frame has been advanced yet, which leaves the caller time to set GameManager and queue
    /// rolls; the caller must also dispose the host.
    /// </summary>
    private static (HeadlessHost host, Spot spot) NewSpot(int poorCount = 3)
    {
        Spot? spot = null;
        var catalog = new SceneCatalog().Add("Game", scene =>
        {
            var root = scene.CreateObject("Spot");
            var rich = root.CreateChild("Rich");
            var poor = root.CreateChild("Poor");
            var effect = root.CreateChild("Sparkle");
            var richVariants = Enumerable.Range(0, 3).Select(i => Hidden(rich.CreateChild("Money" + i))).ToArray();
            var poorVariants = Enumerable.Range(0, poorCount).Select(i => Hidden(poor.CreateChild("Bill" + i))).ToArray();
            var item = root.AddComponent<Item>(it =>
            {
                it.RichObj = rich;
                it.PoorObj = poor;
                it.richObjects.AddRange(richVariants);
                it.poorObjects.AddRange(poorVariants);
                it.Effects.Add(effect);
            });
            spot = new Spot { Item = item, Rich = rich, Poor = poor, Effect = effect, RichVariants = richVariants, PoorVariants = poorVariants };
        });
        var host = new HeadlessHost(catalog);
        host.Load("Game");
        return (host, spot!);
    }

    private static GameObject Hidden(GameObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Gives the index of the one active variant, or -1 when none is active. Two or more active
    /// variants throw, so an item that forgets to hide one cannot pass as a valid index.
    /// </summary>
    private static int Shown(GameObject[] variants)
    {
        var shown = variants.Select((v, i) => (v, i)).Where(p => p.v.ActiveSelf).Select(p => p.i).ToArray();
        return shown.Length switch { 0 => -1, 1 => shown[0], _ => throw new Xunit.Sdk.XunitException("several variants shown") };
    }

    /// <summary>
    /// The rows fit this reading: the last digit of the roll decides money (at most the threshold)
    /// or obstacle, and the tens pick the variant, modulo the number of eligible ones. Roll 22 with
    /// threshold 2 and two unlocked items gives 2 &lt;= 2, money, and 2 mod 3 = variant 2. Roll 48
    /// with threshold 2 gives 8 &gt; 2, obstacle, and 4 mod 3 = variant 1.
    /// </summary>
    [Theory]
    // roll, rich threshold, unlocked items -> money item?, variant
    [InlineData(0, 2, 0, true, 0)]
    [InlineData(0, 8, 2, true, 0)]
    [InlineData(8, 7, 0, false, 0)]
    [InlineData(8, 8, 2, true, 0)]
    [InlineData(4, 4, 2, true, 0)]
    [InlineData(6, 5, 2, false, 0)]
    [InlineData(2, 2, 1, true, 0)]
    [InlineData(10, 8, 1, true, 1)]
    [InlineData(16, 8, 1, true, 1)]
    [InlineData(22, 2, 2, true, 2)]
    [InlineData(36, 8, 2, true, 0)]
    [InlineData(48, 2, 0, false, 1)]
    [InlineData(498, 7, 2, false, 1)]
    public void AnEvenRollShowsAMoneyItemOrAnObstacle(int roll, int probablity, int openObjects, bool rich, int variant)
    {
        var (host, spot) = NewSpot();
        using var _ = host;
        // These are set after the load and before the first frame, since the roll reads them on
        // that frame.
        GameManager.probablity = probablity;
        GameManager.OpenObjects = openObjects;
        host.Runtime.Random.QueueInts(roll);

        host.Frames(1);

        Assert.Equal(rich, spot.Item.isRich);
        Assert.Equal(rich, spot.Rich.ActiveSelf);
        Assert.Equal(!rich, spot.Poor.ActiveSelf);
        Assert.Equal(rich ? variant : -1, Shown(spot.RichVariants));
        Assert.Equal(rich ? -1 : variant, Shown(spot.PoorVariants));
        Assert.False(spot.Effect.ActiveSelf);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(499)]
    public void AnOddRollLeavesTheSpotEmptyWithItsDecorations(int roll)
    {
        var (host, spot) = NewSpot();
        using var _ = host;
        // At threshold 8 an even roll would give money whatever its last digit, so an empty spot
        // here can only come from the roll being odd.
        GameManager.probablity = 8;
        host.Runtime.Random.QueueInts(roll);

        host.Frames(1);

        Assert.False(spot.Rich.ActiveSelf);
        Assert.False(spot.Poor.ActiveSelf);
        Assert.True(spot.Effect.ActiveSelf);
        Assert.Equal(-1, Shown(spot.RichVariants));
        Assert.Equal(-1, Shown(spot.PoorVariants));
    }

    [Fact]
    public void AnItemRollsOnceOnItsFirstFrame()
    {
        var (host, spot) = NewSpot();
        using var _ = host;
        GameManager.probablity = 8;
        // The 0 gives a money item. The 9 is bait: a second roll would take it from the queue, so
        // one number must remain after five frames.
        host.Runtime.Random.QueueInts(0, 9);

        host.Frames(5);

        Assert.True(spot.Item.isRich);
        Assert.Equal(1, host.Runtime.Random.QueuedInts);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(2, 3)]
    [InlineData(0, 4)]
    public void EveryEligibleVariantTurnsUpOnTheTrack(int openObjects, int poorCount)
    {
        var richSeen = new HashSet<int>();
        var poorSeen = new HashSet<int>();
        // Odd rolls leave the spot empty, so the loop visits the even ones only. An item rolls
        // once, which is why each roll needs a new host and scene.
        for (int roll = 0; roll < Item.RollRange; roll += 2)
        {
            var (host, spot) = NewSpot(poorCount);
            using var _ = host;
            // Threshold 4 splits the even last digits into 0, 2, 4 for money and 6, 8 for
            // obstacles, so both sets get filled.
            GameManager.probablity = 4;
            GameManager.OpenObjects = openObjects;
            host.Runtime.Random.QueueInts(roll);
            host.Frames(1);
            if (spot.Item.isRich) richSeen.Add(Shown(spot.RichVariants));
            else poorSeen.Add(Shown(spot.PoorVariants));
        }

        // Money variants are limited by unlocking: with one item unlocked, variants 0 and 1 are
        // eligible and the third must never appear.
        Assert.Equal(Enumerable.Range(0, openObjects + 1), richSeen.Order());
        // Obstacles are limited only by the length of their list, hence the rows with two, three
        // and four of them.
        Assert.Equal(Enumerable.Range(0, poorCount), poorSeen.Order());
    }
}
