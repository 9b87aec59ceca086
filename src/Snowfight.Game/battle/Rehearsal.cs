using Snowfight.Engine.Storage;

namespace Snowfight.Game.Battle;

/// <summary>What the battles of one plan came to so far.</summary>
public sealed record RehearsalTally(int Battles, int Wins, float LeftOnLoss, float SecondsToWin)
{
    public static readonly RehearsalTally None = new(0, 0, 0, 0);

    /// <summary>Won battles in percent of those fought, 0 before the first.</summary>
    public float WinShare => Battles == 0 ? 0 : 100f * Wins / Battles;
}

/// <summary>
/// Rehearses several battles many times over on worker threads, each battle in a sandbox of its own, and keeps
/// a running tally per entry. Round r of every entry uses the same seed, so the entries meet the same luck and
/// differ only by their plans. The game's thread reads the tallies whenever it likes; nothing waits on it.
/// </summary>
public sealed class Rehearsal
{
    private readonly PrefStore _save;
    private readonly DateTime _localNow;
    private readonly IReadOnlyList<SandboxBattle> _entries;
    private readonly int[] _order;
    private readonly ulong _seed;
    private volatile bool _stop;
    private readonly object _gate = new();
    private readonly int[] _battles, _wins;
    private readonly double[] _left, _seconds;
    private int _next = -1, _done, _running;
    private Thread[] _threads = [];

    /// <param name="save">A snapshot of the save (see <see cref="BattleSandbox.Snapshot"/>); it is never written.</param>
    /// <param name="entries">The battles to rehearse.</param>
    /// <param name="rounds">How many times each is fought.</param>
    /// <param name="firstEntries">How many entries at the front come first in every block of rounds (the rest follow).</param>
    public Rehearsal(PrefStore save, DateTime localNow, IReadOnlyList<SandboxBattle> entries, int rounds, ulong seed, int firstEntries = int.MaxValue)
    {
        _save = save;
        _localNow = localNow;
        _entries = entries;
        _seed = seed;
        Rounds = rounds;
        _battles = new int[entries.Count];
        _wins = new int[entries.Count];
        _left = new double[entries.Count];
        _seconds = new double[entries.Count];
        _order = JobOrder(entries.Count, rounds, Math.Min(firstEntries, entries.Count));
    }

    /// <summary>Rounds in blocks, so every entry has a first estimate early; in each block the first entries go first.</summary>
    private static int[] JobOrder(int entries, int rounds, int first)
    {
        const int block = 4;
        var order = new List<int>(entries * rounds);
        for (var b = 0; b < rounds; b += block)
        {
            var end = Math.Min(rounds, b + block);
            foreach (var (from, to) in new[] { (0, first), (first, entries) })
                for (var r = b; r < end; r++)
                    for (var e = from; e < to; e++) order.Add(r * entries + e);
        }
        return [.. order];
    }

    public int Rounds { get; }
    public int Total => _order.Length;
    public int Done => Volatile.Read(ref _done);
    public bool Running => Volatile.Read(ref _running) > 0;
    public bool Stopped => _stop;
    /// <summary>The first failure of a sandbox, if one failed (the others carry on).</summary>
    public Exception? Failure { get; private set; }

    /// <summary>A sensible number of workers: every core but one for the game, and not more than eight.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    public void Start(int workers)
    {
        if (_threads.Length > 0) return;
        _threads = new Thread[Math.Clamp(workers, 1, Math.Max(1, Total))];
        _running = _threads.Length;
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "rehearsal " + (i + 1) };
            _threads[i].Start();
        }
    }

    /// <summary>Stops soon: battles under way are dropped, the tallies keep what was finished.</summary>
    public void Stop() => _stop = true;

    /// <summary>Blocks until every worker has ended (tests; the game never waits).</summary>
    public void Wait()
    {
        foreach (var t in _threads) t.Join();
    }

    public RehearsalTally Tally(int entry)
    {
        lock (_gate)
        {
            var n = _battles[entry];
            if (n == 0) return RehearsalTally.None;
            var w = _wins[entry];
            return new RehearsalTally(n, w, n - w == 0 ? 0 : (float)(_left[entry] / (n - w)), w == 0 ? 0 : (float)(_seconds[entry] / w));
        }
    }

    private void Work()
    {
        try
        {
            var sandbox = new BattleSandbox(_save, _localNow);
            while (!_stop)
            {
                var j = Interlocked.Increment(ref _next);
                if (j >= _order.Length) break;
                var job = _order[j];
                var (round, entry) = (job / _entries.Count, job % _entries.Count);
                SandboxResult? result;
                try
                {
                    result = sandbox.Run(_entries[entry], _seed + (ulong)round, () => _stop);
                }
#pragma warning disable CA1031 // One broken battle must not end the others; the panel says so.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    lock (_gate) Failure ??= e;
                    continue;
                }
                if (result is not { } r) break;
                lock (_gate)
                {
                    _battles[entry]++;
                    if (r.Won)
                    {
                        _wins[entry]++;
                        _seconds[entry] += r.Seconds;
                    }
                    else _left[entry] += r.EnemyLeft;
                }
                Interlocked.Increment(ref _done);
            }
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }
}
