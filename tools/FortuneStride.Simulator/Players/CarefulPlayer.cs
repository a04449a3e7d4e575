namespace FortuneStride.Simulator.Players;

/// <summary>
/// Plays as a careful person does: reads the next stretch of road, money and trouble alike (moving
/// spots where they will be when the runner arrives), and plans a line through it that the hand can
/// really steer: a search over places across the road, row by row along it, where each row the
/// runner may shift only as far as a person's swipe carries it at the runner's speed. The line takes
/// what money it can and keeps clear of trouble, which it weighs heavier than the money it costs
/// (a run that falls below zero is lost). The finger is always held; the steering follows the line.
/// </summary>
public sealed class CarefulPlayer : IPlayerModel
{
    /// <summary>How far down the road the player reads (world units).</summary>
    public const float LookAhead = 9f;

    /// <summary>Fastest sideways speed of the player's steering, in world units a second.</summary>
    public const float SwipeSpeed = 6f;

    /// <summary>A bite is weighed this many times its money: a careful player would rather miss cash than hit trouble.</summary>
    public const float TroubleWeight = 5f;

    /// <summary>Extra room kept round trouble, and money the line must reach well into.</summary>
    public const float TroubleMargin = 0.1f, MoneyMargin = 0.1f;

    private const float RowDepth = 0.2f, Lane = 0.1f;
    private static readonly int s_rows = (int)(LookAhead / RowDepth) + 1;

    private readonly float _steerLimit;
    private readonly float[] _across;
    private readonly int _lanes;
    // Row by row along the road, place by place across it (row r, place i at r * lanes + i).
    private readonly float[] _worth, _best;
    private List<SeenItem>? _seen;
    private int _behind;
    // The farthest row anything was spread over this frame: the rows past it are worth nothing.
    private int _lastRow;

    public CarefulPlayer(float swipeSensibility)
    {
        _steerLimit = swipeSensibility / 2;
        _lanes = (int)MathF.Round(2 * Game.Run.PlayerController.LateralLimit / Lane) + 1;
        _across = new float[_lanes];
        for (int i = 0; i < _lanes; i++) _across[i] = -Game.Run.PlayerController.LateralLimit + i * Lane;
        _worth = new float[s_rows * _lanes];
        _best = new float[s_rows * _lanes];
    }

    public PlayerInput Decide(TrackView view)
    {
        _seen ??= view.Items.Select(i => new SeenItem(i)).OrderBy(i => i.Z).ToList();
        float x = view.RunnerX, z = view.RunnerZ, speed = view.ForwardSpeed;
        double now = view.ClockTime;
        int lanes = _lanes;
        Array.Clear(_worth);
        _lastRow = -1;

        float halfWidth = view.RunnerHalfWidth, halfDepth = view.RunnerHalfDepth;
        // Sorted along the road: what is behind the runner stays behind it.
        while (_behind < _seen.Count && _seen[_behind].Z < z - 1f) _behind++;
        for (int n = _behind; n < _seen.Count; n++)
        {
            var item = _seen[n];
            float dz = item.Z - z;
            if (dz > LookAhead + 1f) break;
            if (!item.Present) continue;
            item.Look(now);
            if (item.IsMoney) Money(item, dz, now, speed, halfWidth, halfDepth);
            else Trouble(item, dz, now, speed, halfWidth, halfDepth);
        }

        int here = Math.Clamp((int)MathF.Round((x - _across[0]) / Lane), 0, lanes - 1);
        int reach = Math.Max(1, (int)(SwipeSpeed * RowDepth / speed / Lane));
        int ahead = _lastRow >= 0 ? Plan(here, reach) : here;

        // Steer so that the runner is on the line by the time it reaches the next row.
        float rowSeconds = RowDepth / speed;
        float wanted = _across[ahead];
        float perFrame = Math.Clamp((float)LevelRun.FrameSeconds / rowSeconds, 0f, 1f);
        float step = (wanted - x) * perFrame;
        float k = Math.Clamp((float)LevelRun.FrameSeconds * Game.Run.PlayerController.SteeringPerSecond, 1e-3f, 1f);
        return new PlayerInput(true, Math.Clamp(x + step / k, -_steerLimit, _steerLimit));
    }

    /// <summary>
    /// From the far end back: the best a line can still make from each place on each row. Past
    /// the last row with anything on it every place makes nothing and keeps its lane, so the search
    /// starts there; of the first row only the runner's own place is asked for. Returns the place
    /// on the next row the line goes to from <paramref name="here"/>.
    /// </summary>
    private int Plan(int here, int reach)
    {
        int lanes = _lanes, last = s_rows - 1, start = _lastRow, ahead = here;
        float[] best = _best, worth = _worth;
        if (start == last) Array.Copy(worth, last * lanes, best, last * lanes, lanes);
        else Array.Clear(best, (start + 1) * lanes, lanes);
        if (start == last) start--;
        for (int r = start; r >= 0; r--)
        {
            int row = r * lanes, below = row + lanes;
            int from = r == 0 ? here : 0, to = r == 0 ? here : lanes - 1;
            for (int i = from; i <= to; i++)
            {
                int pick = i;
                float top = best[below + i];
                int jEnd = Math.Min(lanes - 1, i + reach);
                for (int j = Math.Max(0, i - reach); j <= jEnd; j++)
                {
                    // Ties keep the runner where it is, then the nearer place: no weaving for nothing.
                    float v = best[below + j] - 0.001f * Math.Abs(j - i);
                    if (v > top + 1e-4f) { top = v; pick = j; }
                }
                best[row + i] = worth[row + i] + top;
                if (r == 0) ahead = pick;
            }
        }
        return ahead;
    }

    /// <summary>Adds <paramref name="amount"/> to the places <paramref name="first"/> to <paramref name="last"/> of row <paramref name="r"/>.</summary>
    private void Spread(int r, int first, int last, float amount)
    {
        if (first > last) return;
        int row = r * _lanes;
        for (int i = first; i <= last; i++) _worth[row + i] += amount;
        if (r > _lastRow) _lastRow = r;
    }

    /// <summary>
    /// The first place across the road whose offset from <paramref name="from"/> is beyond
    /// <paramref name="bound"/> (or reaches it): offsets only grow across the road, so the places
    /// that pass are all those from this one on.
    /// </summary>
    private int FirstBeyond(float from, float bound, bool reaching)
    {
        int lo = 0, hi = _lanes;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            float offset = _across[mid] - from;
            if (reaching ? offset >= bound : offset > bound) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>
    /// Money is spread over the rows where the runner's body would overlap it, short of its very
    /// edges, so the line that lines up early and stays in line is worth the most: a grab left to
    /// the last moment is the one a hand misses.
    /// </summary>
    private void Money(SeenItem item, float dz, double now, float speed, float runnerHalfWidth, float runnerHalfDepth)
    {
        float halfZ = item.HalfDepth + runnerHalfDepth - MoneyMargin;
        int first = Math.Max(1, (int)MathF.Ceiling((dz - halfZ) / RowDepth));
        int last = Math.Min(s_rows - 1, (int)MathF.Floor((dz + halfZ) / RowDepth));
        if (last < first) return;
        float share = item.Value / (float)(last - first + 1);
        float reachX = item.HalfWidth + runnerHalfWidth - MoneyMargin;
        for (int r = first; r <= last; r++)
        {
            float mx = item.XAt(now + r * RowDepth / speed);
            // The places within reach: |place - mx| < reachX.
            Spread(r, FirstBeyond(mx, -reachX, reaching: false), FirstBeyond(mx, reachX, reaching: true) - 1, share);
        }
    }

    /// <summary>
    /// Trouble is spread over every row where the runner's body would overlap it, so a line that
    /// only clips its edge pays for the part it clips. A moving one is kept clear of a little
    /// before and after its predicted place.
    /// </summary>
    private void Trouble(SeenItem item, float dz, double now, float speed, float runnerHalfWidth, float runnerHalfDepth)
    {
        float halfZ = item.HalfDepth + runnerHalfDepth;
        int first = Math.Max(0, (int)MathF.Ceiling((dz - halfZ) / RowDepth));
        int last = Math.Min(s_rows - 1, (int)MathF.Floor((dz + halfZ) / RowDepth));
        if (last < first) return;
        float bite = item.Value * TroubleWeight / (last - first + 1);
        float reachX = item.HalfWidth + runnerHalfWidth + TroubleMargin;
        for (int r = first; r <= last; r++)
        {
            double at = now + Math.Max(0, r * RowDepth) / speed;
            float lo = item.XAt(at), hi = lo;
            if (item.Moves)
            {
                float a = item.XAt(at - 0.12), b = item.XAt(at + 0.12);
                lo = MathF.Min(lo, MathF.Min(a, b));
                hi = MathF.Max(hi, MathF.Max(a, b));
            }
            // The places strictly between lo - reachX and hi + reachX.
            Spread(r, FirstBeyond(0f, lo - reachX, reaching: false), FirstBeyond(0f, hi + reachX, reaching: true) - 1, bite);
        }
    }
}
