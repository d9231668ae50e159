namespace Nuva.Platform.Storage;

/// <summary>The steps of a flush, in order; a test can interrupt a flush after any of them.</summary>
public enum FlushStep
{
    /// <summary>The whole store has been written to prefs.json.tmp (not yet forced to disk).</summary>
    WriteTemporary,
    /// <summary>prefs.json.tmp has been forced to disk.</summary>
    SyncTemporary,
    /// <summary>prefs.json.tmp has been closed.</summary>
    CloseTemporary,
    /// <summary>The previous prefs.json has become prefs.json.bak (skipped when there is no sound previous file).</summary>
    BackupCurrent,
    /// <summary>prefs.json.tmp has become prefs.json.</summary>
    ReplaceCurrent,
}

/// <summary>Whether this copy of the game may write the data directory.</summary>
public enum PreferenceStoreAccess
{
    /// <summary>This copy holds the data directory's lock and saves.</summary>
    ReadWrite,
    /// <summary>Another copy of the game holds the lock: this one read the saves but keeps its changes in memory.</summary>
    InUseElsewhere,
    /// <summary>The data directory could not be created or locked (permissions, a read-only disk): nothing is saved.</summary>
    Unavailable,
}

/// <summary>Where the values came from when the store was opened.</summary>
public enum PreferenceLoadSource
{
    /// <summary>prefs.json read as it stood.</summary>
    File,
    /// <summary>prefs.json was missing or damaged; prefs.json.bak was read.</summary>
    Backup,
    /// <summary>Neither file existed: a first run.</summary>
    Empty,
    /// <summary>What existed was damaged and no sound copy was left: the store starts empty.</summary>
    EmptyAfterDamage,
}

/// <summary>
/// The preference store kept in the data directory as prefs.json.
///
/// A flush writes the whole store to prefs.json.tmp, forces it to disk, moves the previous prefs.json to
/// prefs.json.bak and moves the new file into place; each move is atomic, so a flush cut short at any point
/// leaves either the old content or the new one on disk (prefs.json, or prefs.json.bak while prefs.json is
/// briefly absent). Opening reads prefs.json, then prefs.json.bak, then starts empty, and logs what it did.
/// A damaged prefs.json is moved aside as prefs.json.damaged so the developer can look at it and it can
/// never overwrite a sound backup.
///
/// Two copies of the game on one data directory: the first holds an exclusive OS lock on prefs.lock for as long
/// as its store is open. A second copy finds the lock taken, reads the saves as they are (so the child sees
/// their island), logs the reason and keeps every change in memory: its <see cref="Flush"/> returns false and
/// touches no file, so the first copy's saves are never mixed with the second's. The lock file itself is left
/// in place when the store closes; deleting it would let two copies lock different files.
///
/// Used from the frame loop only; <see cref="BeginFlush"/> hands the write itself to a worker thread, and the
/// worker's outcome is logged back on the frame loop at the next call.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.json.bak";
    public const string TemporaryFileName = "prefs.json.tmp";
    public const string DamagedFileName = "prefs.json.damaged";
    public const string LockFileName = "prefs.lock";

    private readonly Action<FlushStep>? _afterStep;
    private FileStream? _lock;
    private bool _currentIsSound;
    private bool _disposed;

    /// <summary>
    /// Opens the store of a data directory, creating the directory if needed. Never throws: every problem
    /// ends in <see cref="Access"/> and <see cref="LoadedFrom"/> and a log line.
    /// </summary>
    /// <param name="afterStep">Called after each step of a flush; an exception thrown from it interrupts the
    /// flush there, as a crash or a failing disk would (tests use it).</param>
    public FilePreferenceStore(string dataDirectory, Log log, Action<FlushStep>? afterStep = null) : base(log)
    {
        _afterStep = afterStep;
        DataDirectory = FullPath(dataDirectory);
        FilePath = Path.Combine(DataDirectory, FileName);
        BackupPath = Path.Combine(DataDirectory, BackupFileName);
        TemporaryPath = Path.Combine(DataDirectory, TemporaryFileName);
        DamagedPath = Path.Combine(DataDirectory, DamagedFileName);
        LockPath = Path.Combine(DataDirectory, LockFileName);
        Access = TakeLock(out string reason);
        AccessReason = reason;
        LoadedFrom = Access == PreferenceStoreAccess.Unavailable && DataDirectory.Length == 0
            ? PreferenceLoadSource.Empty
            : LoadFiles();
    }

    /// <summary>The data directory as a full path without a trailing separator ("" when none was usable).</summary>
    public string DataDirectory { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TemporaryPath { get; }
    public string DamagedPath { get; }
    public string LockPath { get; }

    public PreferenceStoreAccess Access { get; }

    /// <summary>Why the store is not <see cref="PreferenceStoreAccess.ReadWrite"/>, in words a developer can show; empty otherwise.</summary>
    public string AccessReason { get; }

    public bool CanSave => Access == PreferenceStoreAccess.ReadWrite && !_disposed;

    public PreferenceLoadSource LoadedFrom { get; private set; }

    /// <summary>Writes the store now, on the caller's thread, after any write <see cref="BeginFlush"/> started.</summary>
    public override bool Flush()
    {
        if (!CanSave)
        {
            Log.Debug("prefs", $"flush skipped: {(_disposed ? "the store is closed" : AccessReason)}");
            return false;
        }
        WaitForWriter();
        ReportWrites();
        if (!IsDirty) return true;
        long changes = Changes;
        var error = WriteSafely(Snapshot());
        Reported(changes, error);
        return error == null;
    }

    /// <summary>
    /// Takes the values now (a few microseconds of text for a store of rooms) and writes them on a worker; the
    /// newest values queued win, so a burst of changes costs one write after the one running.
    /// </summary>
    public override void BeginFlush()
    {
        ReportWrites();
        if (!CanSave)
        {
            Log.Debug("prefs", $"flush skipped: {(_disposed ? "the store is closed" : AccessReason)}");
            return;
        }
        if (!IsDirty || Changes == _queuedChanges) return;
        _queuedChanges = Changes;
        var snapshot = new QueuedWrite(Changes, Snapshot());
        lock (_gate)
        {
            _pending = snapshot;
            if (_writerRunning) return;
            _writerRunning = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static store => store.WriteQueued(), this, preferLocal: false);
    }

    /// <summary>Whether the last write failed (the values are only in memory until a write succeeds).</summary>
    public bool WriteFailing { get; private set; }

    /// <summary>
    /// Keeps prefs.json.bak as it is for the rest of the session (writes replace prefs.json directly) and a copy
    /// of the prefs.json that was read as prefs.json.damaged.
    /// </summary>
    public override void ReportDamage(string what)
    {
        bool fromFile;
        lock (_writeLock)
        {
            if (_backupKept) { Log.Warning("prefs", what); return; }
            _backupKept = true;
            fromFile = _currentIsSound;
        }
        Log.Warning("prefs", $"{what}; this session keeps the backup {BackupPath} as it is");
        if (!fromFile || Access != PreferenceStoreAccess.ReadWrite) return;
        try
        {
            File.Copy(FilePath, DamagedPath, overwrite: true);
            Log.Info("prefs", $"the file as it was read is kept as {DamagedPath}");
        }
        catch (Exception e)
        {
            Log.Warning("prefs", $"could not keep a copy of {FilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Empties the store as on a first run: every value goes, and so do its files in the data directory
    /// (prefs.json, its backup, a temporary and a damaged copy), after any write in progress has ended. Nothing
    /// else in the directory is touched: the lock, the log, the caches and any other file stay. A copy that may not
    /// write the directory empties its memory only and returns false, as it does when a file cannot be removed.
    /// </summary>
    public bool Erase()
    {
        WaitForWriter();
        ReportWrites();
        DeleteAll();
        LoadedFrom = PreferenceLoadSource.Empty;
        if (!CanSave)
        {
            Log.Warning("prefs", $"the saves were emptied in memory only: {(_disposed ? "the store is closed" : AccessReason)}");
            return false;
        }
        bool all = true;
        lock (_writeLock)
        {
            foreach (var path in new[] { FilePath, BackupPath, TemporaryPath, DamagedPath })
            {
                try { File.Delete(path); }
                catch (Exception e)
                {
                    all = false;
                    Log.Error("prefs", $"could not remove {path}: {e.Message}");
                }
            }
            _currentIsSound = false;
            _backupKept = false;
        }
        _queuedChanges = -1;
        Log.Info("prefs", $"the saves in {DataDirectory} were erased");
        return all;
    }

    /// <summary>Releases the data directory's lock once a write in progress has ended. Unflushed changes are not written: flush first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        WaitForWriter();
        ReportWrites();
        _disposed = true;
        _lock?.Dispose();
        _lock = null;
    }

    private sealed record QueuedWrite(long Changes, byte[] Bytes);

    private readonly object _gate = new();
    private readonly object _writeLock = new();
    private readonly List<(long Changes, string? Error)> _written = new();
    private QueuedWrite? _pending;
    private bool _writerRunning;
    private long _queuedChanges = -1;
    private bool _backupKept;

    private byte[] Snapshot()
    {
        using var buffer = new MemoryStream(32 * 1024);
        WriteFile(buffer);
        return buffer.ToArray();
    }

    private void WriteQueued()
    {
        while (true)
        {
            QueuedWrite next;
            lock (_gate)
            {
                if (_pending == null)
                {
                    _writerRunning = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                next = _pending;
                _pending = null;
            }
            var error = WriteSafely(next.Bytes);
            lock (_gate) _written.Add((next.Changes, error));
        }
    }

    private void WaitForWriter()
    {
        lock (_gate)
            while (_writerRunning) Monitor.Wait(_gate);
    }

    /// <summary>Takes in what the worker wrote (on the frame loop's thread, which owns the log).</summary>
    private void ReportWrites()
    {
        (long, string?)[] done;
        lock (_gate)
        {
            if (_written.Count == 0) return;
            done = _written.ToArray();
            _written.Clear();
        }
        foreach (var (changes, error) in done) Reported(changes, error);
    }

    private void Reported(long changes, string? error)
    {
        if (error == null)
        {
            MarkFlushed(changes);
            if (WriteFailing) Log.Info("prefs", $"{FilePath} written again");
            WriteFailing = false;
            return;
        }
        _queuedChanges = -1;
        if (WriteFailing)
        {
            Log.Debug("prefs", $"flush of {FilePath} failed again: {error}");
            return;
        }
        WriteFailing = true;
        Log.Error("prefs", $"the saves cannot be written to {FilePath} ({error}); what is played now is kept in memory only");
    }

    /// <summary>One whole write: temporary file, forced to disk, the sound current file kept as the backup, the new one moved in.</summary>
    private string? WriteSafely(byte[] bytes)
    {
        lock (_writeLock)
        {
            try
            {
                using (var tmp = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1))
                {
                    tmp.Write(bytes);
                    Step(FlushStep.WriteTemporary);
                    tmp.Flush(flushToDisk: true);
                    Step(FlushStep.SyncTemporary);
                }
                Step(FlushStep.CloseTemporary);

                if (_currentIsSound && !_backupKept && File.Exists(FilePath))
                {
                    File.Move(FilePath, BackupPath, overwrite: true);
                    _currentIsSound = false;
                    Step(FlushStep.BackupCurrent);
                }

                File.Move(TemporaryPath, FilePath, overwrite: true);
                _currentIsSound = true;
                Step(FlushStep.ReplaceCurrent);
                return null;
            }
            catch (Exception e)
            {
                // A failed write leaves no temporary file to fill a full disk; should even that fail, the next write replaces it.
                try { File.Delete(TemporaryPath); }
                catch (Exception) { }
                return e.Message;
            }
        }
    }

    private void Step(FlushStep step) => _afterStep?.Invoke(step);

    private static string FullPath(string dataDirectory)
    {
        // One folder gives one text however it is named ("D", "D/", "./D"): the saves' keys start with it.
        try { return string.IsNullOrWhiteSpace(dataDirectory) ? "" : Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirectory)); }
        catch (Exception) { return ""; }
    }

    private PreferenceStoreAccess TakeLock(out string reason)
    {
        if (DataDirectory.Length == 0)
        {
            reason = "no usable data directory was given; this copy will not save";
            Log.Error("prefs", reason);
            return PreferenceStoreAccess.Unavailable;
        }
        try { Directory.CreateDirectory(DataDirectory); }
        catch (Exception e)
        {
            reason = $"cannot create the data directory {DataDirectory} ({e.Message}); this copy will not save";
            Log.Error("prefs", reason);
            return PreferenceStoreAccess.Unavailable;
        }
        try
        {
            _lock = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            reason = "";
            return PreferenceStoreAccess.ReadWrite;
        }
        catch (IOException e)
        {
            reason = $"another copy of the game is using {DataDirectory} ({e.Message}); this copy will not save";
            Log.Warning("prefs", reason);
            return PreferenceStoreAccess.InUseElsewhere;
        }
        catch (Exception e)
        {
            reason = $"cannot lock {LockPath} ({e.Message}); this copy will not save";
            Log.Error("prefs", reason);
            return PreferenceStoreAccess.Unavailable;
        }
    }

    private PreferenceLoadSource LoadFiles()
    {
        var primary = ReadFile(FilePath);
        if (primary.Result == ReadResult.Sound)
        {
            Load(primary.Content!);
            _currentIsSound = true;
            return PreferenceLoadSource.File;
        }
        if (primary.Result == ReadResult.Damaged)
        {
            Log.Warning("prefs", $"{FilePath} is damaged ({primary.Error}); trying {BackupPath}");
            MoveDamagedAside();
        }

        var backup = ReadFile(BackupPath);
        if (backup.Result == ReadResult.Sound)
        {
            Load(backup.Content!);
            // The next flush writes a sound prefs.json again even if nothing changes.
            MarkChanged();
            Log.Warning("prefs", $"preferences restored from {BackupPath}");
            return PreferenceLoadSource.Backup;
        }
        if (backup.Result == ReadResult.Damaged)
            Log.Warning("prefs", $"{BackupPath} is damaged too ({backup.Error})");

        if (primary.Result == ReadResult.Missing && backup.Result == ReadResult.Missing)
        {
            Log.Info("prefs", $"no saved preferences in {DataDirectory} yet");
            return PreferenceLoadSource.Empty;
        }
        Log.Warning("prefs", "no sound saved preferences left; starting empty");
        return PreferenceLoadSource.EmptyAfterDamage;
    }

    private enum ReadResult { Missing, Sound, Damaged }

    private readonly record struct FileRead(ReadResult Result, PreferenceFile.Content? Content, string Error);

    private FileRead ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new FileRead(ReadResult.Missing, null, "");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            return new FileRead(ReadResult.Damaged, null, $"unreadable: {e.Message}");
        }
        return PreferenceFile.TryRead(bytes, out var content, out var error)
            ? new FileRead(ReadResult.Sound, content, "")
            : new FileRead(ReadResult.Damaged, null, error);
    }

    private void MoveDamagedAside()
    {
        if (Access != PreferenceStoreAccess.ReadWrite) return;
        try
        {
            File.Move(FilePath, DamagedPath, overwrite: true);
            Log.Info("prefs", $"damaged file kept as {DamagedPath}");
        }
        catch (Exception e)
        {
            Log.Warning("prefs", $"could not move the damaged {FilePath} aside: {e.Message}");
        }
    }
}
