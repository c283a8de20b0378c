using System.Diagnostics;
using Gardenline.Engine;

namespace Gardenline.Game.Save;

/// <summary>
/// What the game knows about one save file on disk: the last parsed record with the bytes and
/// file stamp it came from, how the file stands, and changes still waiting for the lock.
/// Callers hold the store's in-process lock; this adds the lock file that other copies of the
/// game share, held across every read-modify-write and every repair.
/// </summary>
sealed class SaveSlot
{
    enum State { Unknown, Missing, Valid, Unreadable, CorruptKept, DamagedKept }

    // File systems with coarse timestamps can rewrite a file without moving its stamp, so a
    // stamp is trusted only once it is this much older than the moment its content was checked.
    static readonly TimeSpan StampTrustDelay = TimeSpan.FromSeconds(2);
    static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(0.5);

    /// <summary>How long a write waits for another copy of the game to let go of the lock.</summary>
    internal static TimeSpan LockWait { get; set; } = TimeSpan.FromSeconds(2);

    readonly string _path, _backup, _lockPath, _folder;
    readonly List<string> _noted = new();
    readonly List<Func<GameData, GameData>> _pending = new();
    State _state;
    GameData? _record, _overlay;
    // The newest record this session read or wrote and knew to be whole: a backup of last resort.
    GameData? _lastGood;
    // Whether the file on disk may become the backup: not a new record written over lost progress.
    bool _worthy;
    byte[]? _bytes;
    long _length;
    DateTime _stampUtc, _checkedUtc, _nextRetryUtc;
    string? _lastWriteFailure, _lastBackupProblem, _linkNote, _lockNote;
    bool _missingNoted, _unreadableNoted, _tempsCleaned, _lockWaitNoted, _keptUnlocked, _backupUnreadable;
    IDisposable? _lock;
    int _lockDepth;

    public SaveSlot(string path)
    {
        _path = path;
        _folder = Path.GetDirectoryName(path) ?? "";
        _backup = Path.Combine(_folder, SaveRules.BackupName);
        _lockPath = Path.Combine(_folder, SaveRules.LockName);
    }

    public bool HasPending => _pending.Count > 0;

    /// <summary>The current record (shared: copy before changing it). A missing file reads as a new one.</summary>
    public GameData Current(DebugLog log)
    {
        Refresh(log, force: false);
        if (_pending.Count > 0) RetryPending(log, TimeSpan.Zero, ifDue: true);
        if (_state == State.Missing && !_missingNoted)
        {
            _missingNoted = true;
            log.Warn(_record != null && _record == _lastGood
                ? $"存档文件不存在，沿用本次运行最后读到的有效记录，下次保存时写回: {_path}"
                : $"存档文件不存在，按新存档的值读取: {_path}");
        }
        var record = _record ??= new GameData();
        if (_pending.Count == 0) return record;
        return _overlay ??= ApplyPending(record.Clone(), log);
    }

    /// <summary>Whether a file is there now (restored from the backup first when it went missing).</summary>
    public bool Exists(DebugLog log)
    {
        Refresh(log, force: true);
        return _state != State.Missing;
    }

    /// <summary>
    /// Whether a write may replace the file now: not while it cannot be read or is a damaged file
    /// that could not be kept aside, since that may be all the player has. Logs the refusal.
    /// </summary>
    public bool MayReplace(DebugLog log)
    {
        Refresh(log, force: false);
        var why = _state switch
        {
            State.Unreadable => "存档文件当前无法读取",
            State.CorruptKept => "损坏的存档文件未能移走",
            _ => null,
        };
        return why == null || Fail(log, why + "，为免覆盖它，未写入");
    }

    /// <summary>Read-modify-write under the lock. False when nothing was written (a change waiting for the lock included).</summary>
    public bool Update(Action<GameData> change, DebugLog log) =>
        Change(d => { change(d); return d; }, log);

    /// <summary>Replaces the whole record. False when nothing was written.</summary>
    public bool Write(GameData data, DebugLog log)
    {
        var copy = data.Clone();
        return Change(_ => copy.Clone(), log);
    }

    /// <summary>Writes the changes still waiting for the lock, waiting up to <paramref name="wait"/> for it.</summary>
    public bool FlushPending(DebugLog log, TimeSpan wait) => _pending.Count == 0 || RetryPending(log, wait, ifDue: false);

    bool Change(Func<GameData, GameData> change, DebugLog log)
    {
        // A folder removed while the game runs is made again first, so the write holds the lock.
        if (!Directory.Exists(_folder) && _folder.Length > 0)
        {
            try { Directory.CreateDirectory(_folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        // Once a change waits for the lock, later ones queue behind it so their order holds.
        if (!Lock(log, _pending.Count == 0 ? LockWait : TimeSpan.Zero))
            return Queue(change, log);
        try
        {
            Refresh(log, force: true);
            if (!MayReplace(log)) return false;
            var data = ApplyPending(_record?.Clone() ?? new GameData(), log);
            try { data = change(data); }
            catch (Exception e)
            {
                log.Error($"修改存档时出错，未写入: {e.GetType().Name}: {e.Message}");
                if (_pending.Count > 0) WriteLocked(ApplyPending(_record?.Clone() ?? new GameData(), log), log);
                return false;
            }
            return WriteLocked(data, log);
        }
        finally { Unlock(); }
    }

    /// <summary>Keeps a change that could not take the lock, to be written at a later try; checked first so a bad one is refused now.</summary>
    bool Queue(Func<GameData, GameData> change, DebugLog log)
    {
        GameData trial;
        try { trial = change(Current(log).Clone()); }
        catch (Exception e)
        {
            log.Error($"修改存档时出错，未写入: {e.GetType().Name}: {e.Message}");
            return false;
        }
        if (SaveCodec.Serialize(trial, out var invalid) == null) return Fail(log, $"记录无效（{invalid}），未写入");
        _pending.Add(change);
        _overlay = null;
        _nextRetryUtc = DateTime.UtcNow + RetryEvery;
        log.Warn($"存档修改暂未写入（另一个游戏进程占用存档锁），先保留在内存中，稍后重试（等待中 {_pending.Count} 项）");
        return false;
    }

    bool RetryPending(DebugLog log, TimeSpan wait, bool ifDue)
    {
        if (ifDue && DateTime.UtcNow < _nextRetryUtc) return false;
        if (!Lock(log, wait)) { _nextRetryUtc = DateTime.UtcNow + RetryEvery; return false; }
        try
        {
            Refresh(log, force: true);
            if (!MayReplace(log)) return false;
            int count = _pending.Count;
            if (!WriteLocked(ApplyPending(_record?.Clone() ?? new GameData(), log), log)) return false;
            log.Info($"等待中的 {count} 项存档修改已写入");
            return true;
        }
        finally { Unlock(); }
    }

    GameData ApplyPending(GameData data, DebugLog log)
    {
        foreach (var change in _pending)
        {
            try { data = change(data); }
            catch (Exception e) { log.Error($"等待中的存档修改出错，已跳过: {e.GetType().Name}: {e.Message}"); }
        }
        return data;
    }

    /// <summary>Replaces the file with the record (keeping the old one as the backup). Holds the lock.</summary>
    bool WriteLocked(GameData data, DebugLog log)
    {
        var bytes = SaveCodec.Serialize(data, out var invalid);
        if (bytes == null) return Fail(log, $"记录无效（{invalid}），未写入");
        if (_state == State.Valid && _bytes.AsSpan().SequenceEqual(bytes)) { ClearPending(); return true; }

        var started = DateTime.UtcNow;
        // Only a file known to be a whole record of real progress may become the backup, and never
        // over a backup this run could not read (it may hold more than anything else).
        var target = WriteTarget(log);
        var keep = _state == State.Valid && _worthy && !_backupUnreadable ? _backup : null;
        var error = AtomicFile.Write(target, bytes, keep, out var backupProblem);
        if (backupProblem != null && backupProblem != _lastBackupProblem) log.Warn($"存档备份未能保留: {_backup}: {backupProblem}");
        _lastBackupProblem = backupProblem;
        if (error != null) return Fail(log, error);

        _lastWriteFailure = null;
        ClearPending();
        // What is on the disk now may become the next backup only once it reads back as written.
        var back = SafeFile.Read(target, SaveRules.MaxFileBytes);
        Accept(data.Clone(), bytes, started, log, worthy: back.Ok && back.Bytes.AsSpan().SequenceEqual(bytes));
        return true;
    }

    void ClearPending() { _pending.Clear(); _overlay = null; }

    bool Fail(DebugLog log, string reason)
    {
        // A slider held down over a read-only folder fails every frame: say it once per cause.
        var kept = _state == State.Missing ? "此前没有存档文件，也未留下任何文件" : "原文件保持不变";
        if (reason != _lastWriteFailure) log.Error($"存档写入失败: {_path}: {reason}；{kept}");
        _lastWriteFailure = reason;
        return false;
    }

    // ---- the lock shared with other copies of the game -------------------------------------------

    bool Lock(DebugLog log, TimeSpan wait)
    {
        if (_lockDepth > 0) { _lockDepth++; return true; }
        var clock = Stopwatch.StartNew();
        int pause = 1;
        while (true)
        {
            var held = SafeFile.TryLock(_lockPath, out var busy, out var problem);
            if (held != null || !busy)
            {
                if (held == null && problem != _lockNote)
                    log.Warn($"存档锁文件 {_lockPath} 无法使用（{problem}），不加锁继续");
                _lockNote = held == null ? problem : null;
                _lock = held;
                _lockDepth = 1;
                _lockWaitNoted = false;
                if (!_tempsCleaned)
                {
                    // Every writer holds the lock, so a temporary file seen now belongs to a crashed one.
                    _tempsCleaned = true;
                    int removed = AtomicFile.RemoveStaleTemps(_folder, SaveRules.FileName, SaveRules.BackupName);
                    if (removed > 0) log.Info($"已清理 {removed} 个中断写入留下的临时文件");
                }
                return true;
            }
            if (clock.Elapsed >= wait)
            {
                if (wait > TimeSpan.Zero && !_lockWaitNoted)
                    log.Warn($"另一个游戏进程占用存档锁 {_lockPath} 超过 {wait.TotalSeconds:0.#} 秒");
                _lockWaitNoted |= wait > TimeSpan.Zero;
                return false;
            }
            Thread.Sleep(pause);
            pause = Math.Min(pause * 2, 20);
        }
    }

    void Unlock()
    {
        if (--_lockDepth > 0) return;
        _lock?.Dispose();
        _lock = null;
    }

    // ---- reading ---------------------------------------------------------------------------------

    void Refresh(DebugLog log, bool force)
    {
        var now = DateTime.UtcNow;
        var info = new FileInfo(_path);
        if (!force && _state == State.Missing && !info.Exists) return;
        bool sameStamp = info.Exists && _state is not (State.Unknown or State.Missing)
                         && info.Length == _length && info.LastWriteTimeUtc == _stampUtc;
        if (!force && sameStamp && _checkedUtc - _stampUtc > StampTrustDelay) return;

        var read = SafeFile.Read(_path, SaveRules.MaxFileBytes);
        if (read.Status == SafeReadStatus.Failed)
        {
            // Not damage: the file may be fine and only locked or forbidden for now.
            if (!_unreadableNoted) log.Error($"存档文件{read.Problem}: {_path}；沿用{(_record == null ? "新存档的值" : "上次读到的内容")}");
            _unreadableNoted = true;
            _state = State.Unreadable;
            _length = -1;
            return;
        }
        _unreadableNoted = false;
        bool repairDue = _keptUnlocked && _lockDepth > 0;
        bool sameAsKept = read.Ok
            ? _bytes != null && (_state is State.Valid or State.CorruptKept or State.DamagedKept) && _bytes.AsSpan().SequenceEqual(read.Bytes)
            : _state == State.CorruptKept && _bytes == null && read.Status != SafeReadStatus.Missing && !force;
        if (!repairDue && sameAsKept)
        {
            (_length, _stampUtc, _checkedUtc) = (info.Length, info.LastWriteTimeUtc, now);
            return;
        }

        GameData? parsed = null;
        string? reason = read.Problem;
        List<string>? missing = null, replaced = null;
        if (read.Ok) parsed = SaveCodec.Parse(read.Bytes, out reason, out missing, out replaced);
        if (parsed != null && replaced!.Count == 0) { Accept(parsed, read.Bytes!, now, log, worthy: true, missing); return; }
        var mended = parsed == null ? null : new Mended(parsed, replaced!, missing!);

        // Missing, damaged or with fields that had to be replaced: look again while holding the
        // lock (another copy may be repairing it this very moment), then repair.
        // Without the folder there is nothing to repair from: reading does not make it again (the next write does).
        if (read.Status == SafeReadStatus.Missing && _lockDepth == 0 && !Directory.Exists(_folder))
        {
            Restore(read.Problem, log);
            return;
        }
        if (_lockDepth == 0)
        {
            if (Lock(log, LockWait))
            {
                try { Refresh(log, force: true); }
                finally { Unlock(); }
                return;
            }
            log.Warn($"存档需要修复，但另一个游戏进程占用存档锁；本次先不写入");
        }
        if (read.Status == SafeReadStatus.Missing) Restore(read.Problem, log);
        else if (_lockDepth > 0) Recover(read, reason ?? "无法解析", now, log, mended);
        else
        {
            if (mended != null) NoteReplaced(mended, log);
            KeepAsIs(read.Bytes, reason ?? "部分字段无效", now, log, "无法加锁", mended?.Record);
        }
    }

    /// <summary>A file read field by field: the record with its bad fields replaced, and what was replaced.</summary>
    sealed record Mended(GameData Record, List<string> Replaced, List<string> Missing);

    void NoteReplaced(Mended mended, DebugLog log)
    {
        foreach (var line in mended.Replaced)
        {
            if (_noted.Contains(line)) continue;
            _noted.Add(line);
            log.Warn(line);
        }
    }

    void Accept(GameData record, byte[] bytes, DateTime checkedUtc, DebugLog log, bool worthy, List<string>? missingKeys = null)
    {
        var info = new FileInfo(_path);
        _keptUnlocked = false;
        _state = State.Valid;
        _record = record;
        _lastGood = record;
        _worthy = worthy;
        _bytes = bytes;
        _overlay = null;
        _missingNoted = false;
        (_length, _stampUtc, _checkedUtc) = (info.Length, info.LastWriteTimeUtc, checkedUtc);
        foreach (var note in SaveCheck.Notes(record, missingKeys ?? new List<string>()))
        {
            if (_noted.Contains(note)) continue;
            _noted.Add(note);
            log.Warn(note);
        }
    }

    /// <summary>No save file (or a link to nothing): the backup, when it is a whole record, takes its place.</summary>
    void Restore(string? problem, DebugLog log)
    {
        var backup = LoadBackup(out var bytes, out _);
        if (backup == null || _lockDepth == 0)
        {
            // Gone while the game runs (the folder removed): what this run read and checked stays
            // the base of the next write, as it is for a damaged file, so no progress is dropped.
            if (_state != State.Missing) (_state, _record, _bytes, _missingNoted) = (State.Missing, backup ?? _lastGood, null, false);
            return;
        }
        if (AtomicFile.Write(WriteTarget(log), bytes!, backup: null, out _) is string error)
        {
            log.Error($"存档文件不存在；备份 {SaveRules.BackupName} 有效，但恢复失败（{error}）；本次运行沿用备份的内容");
            (_state, _record, _bytes, _missingNoted) = (State.Missing, backup, null, true);
            return;
        }
        log.Warn($"存档文件不存在，已从备份 {SaveRules.BackupName} 恢复: {_path}");
        Accept(backup, bytes!, DateTime.UtcNow, log, worthy: true);
    }

    /// <summary>
    /// The file is not a record: keep it aside untouched, then let the backup, the last good record
    /// of this session or a new record take over. The damaged file stays under its name until the
    /// replacement is renamed over it, and the backup is never touched.
    /// </summary>
    void Recover(SafeRead read, string reason, DateTime now, DebugLog log, Mended? mended = null)
    {
        // A file with a few bad fields keeps every good one: the mended record takes over, not a fallback.
        var (fallback, fallbackBytes, source, worthy) = mended != null && SaveCodec.Serialize(mended.Record, out _) is { } mendedBytes
            ? (mended.Record, mendedBytes, "逐项修复后的记录（其余字段照原样保留）", true)
            : Fallback();
        if (mended != null) NoteReplaced(mended, log);
        var linked = SafeFile.LinkTargetOf(_path);
        var what = mended != null && read.Status != SafeReadStatus.NotRegular ? $"存档有 {mended.Replaced.Count} 处无效的值（见上）: {_path}"
            : read.Status != SafeReadStatus.NotRegular ? $"存档文件损坏（{reason}）: {_path}"
            : linked != null ? $"存档 {_path} 是符号链接，它指向的 {linked} {reason}"
            : $"存档 {_path} {reason}";

        // A regular file keeps its name (a second name or a copy is made); anything else is moved.
        var content = read.Bytes != null ? WriteTarget(log) : _path;
        var aside = AtomicFile.SetAside(content, _folder, read.Bytes, now.ToLocalTime(), out var moveError);
        if (aside == null)
        {
            // Keep running on the fallback, and keep the bad file where it is: it may be all
            // the player has, and a later write must not replace it.
            var note = $"{what}；无法移走（{moveError}），文件保持原样；本次运行改用{source}的内容，不写入存档";
            if (note != _lastWriteFailure) log.Error(note);
            _lastWriteFailure = note;
            KeepAsIs(read.Bytes, reason, now, log, null, fallback);
            return;
        }

        var target = read.Bytes != null ? content : WriteTarget(log);
        if (AtomicFile.Write(target, fallbackBytes, backup: null, out _) is string writeError)
        {
            log.Error($"{what}，已另存为 {aside}；改用{source}，但写入失败（{writeError}）");
            var info = new FileInfo(_path);
            _state = info.Exists && read.Bytes != null ? State.DamagedKept : State.Missing;
            (_record, _bytes, _missingNoted, _overlay) = (fallback, read.Bytes, true, null);
            (_length, _stampUtc, _checkedUtc) = (info.Exists ? info.Length : 0, info.Exists ? info.LastWriteTimeUtc : default, now);
            return;
        }
        // A mended file lost only what its lines above name: a warning, not an error.
        if (mended != null) log.Warn($"{what}，原文件已另存为 {aside}；已改用{source}");
        else log.Error($"{what}，原文件已另存为 {aside}；已改用{source}");
        Accept(fallback, fallbackBytes, now, log, worthy, mended?.Missing);
    }

    void KeepAsIs(byte[]? bad, string reason, DateTime now, DebugLog log, string? why, GameData? fallback = null)
    {
        fallback ??= Fallback().Record;
        if (why != null && _state != State.CorruptKept) log.Error($"存档文件损坏（{reason}）: {_path}；{why}，文件保持原样，本次改用可用的记录");
        var info = new FileInfo(_path);
        _keptUnlocked = why != null;
        (_state, _record, _bytes, _overlay) = (State.CorruptKept, fallback, bad, null);
        (_length, _stampUtc, _checkedUtc) = (info.Exists ? info.Length : 0, info.Exists ? info.LastWriteTimeUtc : default, now);
    }

    (GameData Record, byte[] Bytes, string Source, bool Worthy) Fallback()
    {
        var backup = LoadBackup(out var bytes, out var note);
        if (backup != null) return (backup, bytes!, $"备份 {SaveRules.BackupName}", true);
        if (_lastGood != null && SaveCodec.Serialize(_lastGood, out _) is { } good)
            return (_lastGood, good, $"本次运行最后读到的有效记录（{note}）", true);
        var fresh = new GameData();
        return (fresh, SaveCodec.Serialize(fresh, out _)!, $"新存档（{note}）", false);
    }

    GameData? LoadBackup(out byte[]? bytes, out string note)
    {
        bytes = null;
        var read = SafeFile.Read(_backup, SaveRules.MaxFileBytes);
        if (read.Status == SafeReadStatus.Missing) { note = "没有备份"; return null; }
        _backupUnreadable = read.Status == SafeReadStatus.Failed;
        if (!read.Ok) { note = $"备份{read.Problem}"; return null; }
        var data = SaveCodec.Parse(read.Bytes, out var reason, out _, out var replaced);
        note = reason == null ? "" : $"备份也无效: {reason}";
        // A backup with bad fields stands in as mended; its bytes are the mended record's.
        if (data != null) bytes = replaced.Count == 0 ? read.Bytes : SaveCodec.Serialize(data, out _);
        return bytes == null ? null : data;
    }

    /// <summary>
    /// Where a write goes: through a symbolic link to its target (so the link stays), or the name
    /// itself when it is a plain file, or a link to nothing usable (reported once).
    /// </summary>
    string WriteTarget(DebugLog log)
    {
        FileSystemInfo? target = null;
        string? problem;
        try
        {
            if (new FileInfo(_path).LinkTarget == null) return _path;
            target = File.ResolveLinkTarget(_path, returnFinalTarget: true);
            if (target is { Exists: true } && SafeFile.Oddity(target.FullName) == null) return target.FullName;
            problem = target == null ? "是无法解析的符号链接"
                : Directory.Exists(target.FullName) ? $"是指向目录 {target.FullName} 的符号链接"
                : SafeFile.Oddity(target.FullName) is string odd ? $"是符号链接，目标 {target.FullName} {odd}"
                : $"是指向不存在目标 {target.FullName} 的符号链接";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"是无法解析的符号链接（{e.Message}）";
        }
        if (problem != _linkNote)
        {
            _linkNote = problem;
            log.Warn($"存档 {_path} {problem}，改用普通文件");
        }
        return _path;
    }
}
