namespace Game.Services;

/// <summary>The durable outbox of what the game sends to its outside services, a table in the preferences
/// database. An added event waits in memory and is written inside the next preferences save's own transaction, so
/// it reaches disk together with the progress that save holds, or not at all; a failed save keeps it for the next
/// one, and its unique id keeps a retried write from storing it twice. At most <see cref="Capacity"/> events are
/// kept, stored and waiting together: the oldest go first, and the first drop of a run logs one warning.</summary>
public sealed class AnalyticsOutbox : ISaveParticipant
{
    public const string TableName = "analytics_outbox";
    public const int DefaultCapacity = 10_000;

    /// <summary>The outbox's table in the preferences database.</summary>
    public static readonly OrderedTable Table = new(TableName, "event_id", "service", "name", "time", "payload");

    private readonly List<OutboxEvent> _pending = new();
    private readonly LocalClock _clock;
    private readonly EngineLog _log;
    private int _written;
    private bool _dropLogged;

    /// <summary>An outbox that stamps events with <paramref name="clock"/> and keeps at most
    /// <paramref name="capacity"/> of them (at least 1).</summary>
    public AnalyticsOutbox(LocalClock clock, EngineLog log, int capacity = DefaultCapacity)
    {
        _clock = clock;
        _log = log;
        Capacity = Math.Max(1, capacity);
    }

    public int Capacity { get; }

    /// <summary>Events dropped in this run to stay within <see cref="Capacity"/>.</summary>
    public int Dropped { get; private set; }

    /// <summary>Counts every added event; the end-of-frame flush compares it to see whether anything new came.</summary>
    public long AddedCount { get; private set; }

    /// <summary>Events added and not yet in a committed save, oldest first.</summary>
    public IReadOnlyList<OutboxEvent> Pending => _pending;

    public IReadOnlyList<OrderedTable> Tables { get; } = [Table];

    public bool HasPendingWrites => _pending.Count > 0;

    /// <summary>Adds an event with a new unique id and the clock's time; it is written at the next save.</summary>
    public OutboxEvent Add(string service, string name, string payload)
    {
        var item = new OutboxEvent(Guid.NewGuid().ToString("D"), service, name, LocalClock.ToText(_clock.Now), payload);
        _pending.Add(item);
        AddedCount++;
        if (_pending.Count > Capacity)
        {
            // Saves keep failing (or none comes): memory is held to the same bound as the table.
            _pending.RemoveAt(0);
            NoteDropped(1);
        }
        return item;
    }

    public void Write(SaveBatch batch)
    {
        foreach (var item in _pending) batch.Append(Table, item.EventId, item.Service, item.Name, item.Time, item.Payload);
        batch.KeepNewest(Table, Capacity);
        _written = _pending.Count;
    }

    public void Committed(SaveBatch batch)
    {
        _pending.RemoveRange(0, Math.Min(_written, _pending.Count));
        _written = 0;
        var dropped = batch.RemovedFrom(Table);
        if (dropped > 0) NoteDropped(dropped);
    }

    private void NoteDropped(int count)
    {
        Dropped += count;
        if (_dropLogged) return;
        _dropLogged = true;
        _log.Warning($"The analytics outbox is full ({Capacity} events, none delivered yet): the {count} oldest were "
                     + "dropped, and older events keep being dropped without another line. Read them with --analytics-dump.");
    }
}
