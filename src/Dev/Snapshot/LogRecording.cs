using System.Globalization;
using System.Text;
using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>
/// The lines a <see cref="LogSnapshot"/> has recorded, kept so that a line logged again and again costs no memory:
/// each distinct line is kept once and numbered, the sequence of numbers folds a stretch that repeats the one before
/// it (the same few lines every frame) into a counter, and the time stamps are kept as runs of lines logged within
/// the same second. <see cref="Render"/> writes the full text back, line for line.
/// </summary>
internal sealed class LogRecording
{
    // The longest repeating stretch that folds: a line per projectile in flight, per frame, and a few more.
    private const int MaxPeriod = 64;

    // Number of the "too much errors" notice; a logged line never gets it.
    private const int NoticeId = 0;

    private readonly Dictionary<(string Message, string StackTrace, LogType Type), int> _ids = [];
    private readonly List<(string Message, string StackTrace, LogType Type)> _lines = [(string.Empty, string.Empty, LogType.Info)];

    // Room for a long session up front, so that a steady stream of lines does not grow the arrays.
    private int[] _sequence = new int[16 * 1024];
    private int _sequenceCount;
    private Run[] _runs = new Run[4 * 1024];
    private int _runCount;
    private Stamp[] _stamps = new Stamp[8 * 1024];
    private int _stampCount;

    /// <summary>Records an entry logged at <paramref name="time"/>.</summary>
    public void AddEntry(DateTime time, string message, string stackTrace, LogType type)
    {
        var key = (message, stackTrace, type);
        if (!_ids.TryGetValue(key, out var id))
        {
            id = _lines.Count;
            _lines.Add(key);
            _ids.Add(key, id);
        }

        Add(time, id);
    }

    /// <summary>Records the line saying that errors are no longer recorded.</summary>
    public void AddTooMuchErrorsNotice(DateTime time) => Add(time, NoticeId);

    /// <summary>Writes every recorded line, in order, each after its time in the invariant culture's general form.</summary>
    public string Render()
    {
        var builder = new StringBuilder();
        var stamp = 0;
        var leftInStamp = _stampCount > 0 ? _stamps[0].Count : 0;
        var timeText = _stampCount > 0 ? TimeText(_stamps[0].Second) : string.Empty;
        for (var r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            for (long k = 0; k < run.Length; k++)
            {
                if (leftInStamp == 0)
                {
                    stamp++;
                    leftInStamp = _stamps[stamp].Count;
                    timeText = TimeText(_stamps[stamp].Second);
                }

                leftInStamp--;
                var id = _sequence[run.Start + (int)(k % run.Period)];
                builder.Append('[').Append(timeText).Append("] ");
                if (id == NoticeId)
                {
                    builder.Append("Too much errors, stopping logging errors.\n");
                }
                else
                {
                    var (message, stackTrace, type) = _lines[id];
                    builder.Append('[').Append(LogSnapshot.TypeName(type)).Append("] ").Append(message).Append('\n').Append(stackTrace).Append('\n');
                }
            }
        }

        return builder.ToString();
    }

    private static string TimeText(long second) =>
        new DateTime(second * TimeSpan.TicksPerSecond, DateTimeKind.Utc).ToString(CultureInfo.InvariantCulture);

    private void Add(DateTime time, int id)
    {
        AddStamp(time.Ticks / TimeSpan.TicksPerSecond);
        if (_runCount > 0)
        {
            ref var last = ref _runs[_runCount - 1];
            if (last.Length > last.Period)
            {
                // A folded stretch: the line it expects next only counts.
                if (_sequence[last.Start + (int)(last.Length % last.Period)] == id)
                {
                    last.Length++;
                    return;
                }

                StartRun();
            }
        }
        else
        {
            StartRun();
        }

        if (_sequenceCount == _sequence.Length)
        {
            Array.Resize(ref _sequence, _sequence.Length * 2);
        }

        _sequence[_sequenceCount++] = id;
        ref var literal = ref _runs[_runCount - 1];
        literal.Period++;
        literal.Length++;
        Fold(ref literal);
    }

    // Folds the end of the literal run when its last stretch repeats the one before it.
    private void Fold(ref Run literal)
    {
        var end = literal.Start + literal.Period;
        var longest = Math.Min(MaxPeriod, literal.Period / 2);
        for (var period = 1; period <= longest; period++)
        {
            if (!_sequence.AsSpan(end - period, period).SequenceEqual(_sequence.AsSpan(end - (2 * period), period)))
            {
                continue;
            }

            _sequenceCount -= period;
            var kept = literal.Period - (2 * period);
            if (kept == 0)
            {
                literal.Period = period;
                literal.Length = 2 * period;
                return;
            }

            literal.Period = kept;
            literal.Length = kept;
            StartRun();
            ref var folded = ref _runs[_runCount - 1];
            folded.Start = end - (2 * period);
            folded.Period = period;
            folded.Length = 2 * period;
            return;
        }
    }

    private void StartRun()
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _runs[_runCount++] = new Run { Start = _sequenceCount };
    }

    private void AddStamp(long second)
    {
        if (_stampCount > 0 && _stamps[_stampCount - 1].Second == second)
        {
            _stamps[_stampCount - 1].Count++;
            return;
        }

        if (_stampCount == _stamps.Length)
        {
            Array.Resize(ref _stamps, _stamps.Length * 2);
        }

        _stamps[_stampCount++] = new Stamp { Second = second, Count = 1 };
    }

    // Lines Start.. of the sequence; line k of the run is number Start + k % Period. A literal run has Length ==
    // Period; a folded one repeats its Period numbers up to Length lines.
    private struct Run
    {
        public int Start;
        public int Period;
        public long Length;
    }

    private struct Stamp
    {
        public long Second;
        public long Count;
    }
}
