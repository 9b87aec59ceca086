namespace Snowfight.Engine.Storage;

/// <summary>
/// Writes the store to its file when there are unsaved writes: at most once a second while playing,
/// and at once on a scene change or at exit. A failed write is kept unsaved and reported once.
/// </summary>
public sealed class AutoSaver
{
    private readonly PrefStore _store;
    private readonly PrefsFile _file;
    private long _savedVersion;
    private double _lastSave = double.NegativeInfinity;

    /// <param name="unsaved">The store holds what is on disk under no name the next start reads: write it at the first chance.</param>
    public AutoSaver(PrefStore store, PrefsFile file, bool unsaved = false)
    {
        _store = store;
        _file = file;
        _savedVersion = unsaved ? -1 : store.Version;
    }

    /// <summary>Playing on without saving (the folder cannot hold a save): nothing is written, nothing reported again.</summary>
    public bool Off { get; set; }

    public bool Dirty => _store.Version != _savedVersion;

    /// <summary>The last write error, in plain words, or null.</summary>
    public string? LastError { get; private set; }
    public int Saves { get; private set; }

    public event Action<string>? SaveFailed;

    /// <summary>A save that went through had to move something out of its way first: what, in plain words.</summary>
    public event Action<string>? Told;

    /// <summary>Called every frame with the time in seconds.</summary>
    public void Tick(double now)
    {
        if (!Dirty || Off || now - _lastSave < 1.0) return;
        _lastSave = now;
        SaveNow();
    }

    public bool SaveNow()
    {
        if (!Dirty) return true;
        if (Off) return false;
        var version = _store.Version;
        try
        {
            _file.Save(_store);
            _savedVersion = version;
            Saves++;
            LastError = null;
            foreach (var notice in _file.TakeNotices()) Told?.Invoke(notice);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var first = LastError == null;
            LastError = Notices.CannotSave(_file.MainPath, e.Message);
            if (first) SaveFailed?.Invoke(LastError);
            return false;
        }
    }
}
