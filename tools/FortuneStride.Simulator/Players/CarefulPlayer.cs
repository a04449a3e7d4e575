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
    private readonly float[,] _worth, _best;
    private readonly int[,] _next;
    private List<SeenItem>? _seen;
    private int _behind;

    public CarefulPlayer(float swipeSensibility)
    {
        _steerLimit = swipeSensibility / 2;
        int lanes = (int)MathF.Round(2 * Game.Run.PlayerController.LateralLimit / Lane) + 1;
        _across = new float[lanes];
        for (int i = 0; i < lanes; i++) _across[i] = -Game.Run.PlayerController.LateralLimit + i * Lane;
        _worth = new float[s_rows, lanes];
        _best = new float[s_rows, lanes];
        _next = new int[s_rows, lanes];
    }

    public PlayerInput Decide(TrackView view)
    {
        _seen ??= view.Items.Select(i => new SeenItem(i)).OrderBy(i => i.Z).ToList();
        float x = view.RunnerX, z = view.RunnerZ, speed = view.ForwardSpeed;
        double now = view.ClockTime;
        int lanes = _across.Length;
        Array.Clear(_worth);

        float halfWidth = view.RunnerHalfWidth, halfDepth = view.RunnerHalfDepth;
        // Sorted along the road: what is behind the runner stays behind it.
        while (_behind < _seen.Count && _seen[_behind].Z < z - 1f) _behind++;
        for (int n = _behind; n < _seen.Count; n++)
        {
            var item = _seen[n];
            float dz = item.Z - z;
            if (dz > LookAhead + 1f) break;
            if (!item.Present) continue;
            if (item.IsMoney) Money(item, dz, now, speed, halfWidth, halfDepth);
            else Trouble(item, dz, now, speed, halfWidth, halfDepth);
        }

        // From the far end back: the best a line can still make from each place on each row.
        int reach = Math.Max(1, (int)(SwipeSpeed * RowDepth / speed / Lane));
        for (int i = 0; i < lanes; i++) _best[s_rows - 1, i] = _worth[s_rows - 1, i];
        for (int r = s_rows - 2; r >= 0; r--)
            for (int i = 0; i < lanes; i++)
            {
                int pick = i;
                float top = _best[r + 1, i];
                for (int j = Math.Max(0, i - reach); j <= Math.Min(lanes - 1, i + reach); j++)
                {
                    // Ties keep the runner where it is, then the nearer place: no weaving for nothing.
                    float v = _best[r + 1, j] - 0.001f * Math.Abs(j - i);
                    if (v > top + 1e-4f) { top = v; pick = j; }
                }
                _best[r, i] = _worth[r, i] + top;
                _next[r, i] = pick;
            }

        int here = Math.Clamp((int)MathF.Round((x - _across[0]) / Lane), 0, lanes - 1);
        int ahead = _next[0, here];
        // Steer so that the runner is on the line by the time it reaches the next row.
        float rowSeconds = RowDepth / speed;
        float wanted = _across[ahead];
        float perFrame = Math.Clamp((float)LevelRun.FrameSeconds / rowSeconds, 0f, 1f);
        float step = (wanted - x) * perFrame;
        float k = Math.Clamp((float)LevelRun.FrameSeconds * Game.Run.PlayerController.SteeringPerSecond, 1e-3f, 1f);
        return new PlayerInput(true, Math.Clamp(x + step / k, -_steerLimit, _steerLimit));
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
            float mx = item.XAt(now, now + r * RowDepth / speed);
            for (int i = 0; i < _across.Length; i++)
                if (MathF.Abs(_across[i] - mx) < reachX) _worth[r, i] += share;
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
            float lo = item.XAt(now, at), hi = lo;
            if (item.Moves)
            {
                float a = item.XAt(now, at - 0.12), b = item.XAt(now, at + 0.12);
                lo = MathF.Min(lo, MathF.Min(a, b));
                hi = MathF.Max(hi, MathF.Max(a, b));
            }
            for (int i = 0; i < _across.Length; i++)
                if (_across[i] > lo - reachX && _across[i] < hi + reachX) _worth[r, i] += bite;
        }
    }
}
