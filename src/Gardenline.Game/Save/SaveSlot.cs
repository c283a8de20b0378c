using Gardenline.Engine;

namespace Gardenline.Game.Save;

/// <summary>
/// What the game knows about one save file on disk: the last parsed record with the bytes and
/// file stamp it came from, and how the file stands. Callers hold the store's lock.
/// </summary>
sealed class SaveSlot
{
    enum State { Unknown, Missing, Valid, Unreadable, CorruptKept }

    // File systems with coarse timestamps can rewrite a file without moving its stamp, so a
    // stamp is trusted only once it is this much older than the moment its content was checked.
    static readonly TimeSpan StampTrustDelay = TimeSpan.FromSeconds(2);

    readonly string _path, _backup;
    readonly List<string> _noted = new();
    State _state;
    GameData? _record;
    byte[]? _bytes;
    long _length;
    DateTime _stampUtc, _checkedUtc;
    string? _lastWriteFailure, _lastBackupProblem;
    bool _missingNoted, _unreadableNoted;

    public SaveSlot(string path)
    {
        _path = path;
        _backup = Path.Combine(Path.GetDirectoryName(path) ?? "", SaveRules.BackupName);
    }

    /// <summary>The current record (shared: copy before changing it). A missing file reads as a new one.</summary>
    public GameData Current(DebugLog log)
    {
        Refresh(log);
        if (_state == State.Missing && !_missingNoted)
        {
            _missingNoted = true;
            log.Warn($"存档文件不存在，按新存档的值读取: {_path}");
        }
        return _record ??= new GameData();
    }

    /// <summary>
    /// Whether a write may replace the file now: not while it cannot be read or is a damaged file
    /// that could not be moved aside, since that may be all the player has. Logs the refusal.
    /// </summary>
    public bool MayReplace(DebugLog log)
    {
        Refresh(log);
        var why = _state switch
        {
            State.Unreadable => "存档文件当前无法读取",
            State.CorruptKept => "损坏的存档文件未能移走",
            _ => null,
        };
        return why == null || Fail(log, why + "，为免覆盖它，未写入");
    }

    /// <summary>Replaces the file with the record (keeping the old one as the backup). False when it failed.</summary>
    public bool Write(GameData data, DebugLog log)
    {
        if (!MayReplace(log)) return false;
        var bytes = SaveCodec.Serialize(data, out var invalid);
        if (bytes == null) return Fail(log, $"记录无效（{invalid}），未写入");
        if (_state == State.Valid && _bytes.AsSpan().SequenceEqual(bytes)) return true;

        var started = DateTime.UtcNow;
        // Only a file known to be a good record may become the backup.
        var error = AtomicFile.Write(_path, bytes, _state == State.Valid ? _backup : null, out var backupProblem);
        if (backupProblem != null && backupProblem != _lastBackupProblem) log.Warn($"存档备份未能保留: {_backup}: {backupProblem}");
        _lastBackupProblem = backupProblem;
        if (error != null) return Fail(log, error);

        _lastWriteFailure = null;
        Accept(data.Clone(), bytes, started, log);
        return true;
    }

    bool Fail(DebugLog log, string reason)
    {
        // A slider held down over a read-only folder fails every frame: say it once per cause.
        if (reason != _lastWriteFailure) log.Error($"存档写入失败: {_path}: {reason}；原文件保持不变");
        _lastWriteFailure = reason;
        return false;
    }

    void Refresh(DebugLog log)
    {
        var now = DateTime.UtcNow;
        var info = new FileInfo(_path);
        if (!info.Exists)
        {
            if (_state != State.Missing) { _state = State.Missing; _record = null; _bytes = null; _missingNoted = false; }
            return;
        }
        bool sameStamp = _state != State.Unknown && _state != State.Missing
                         && info.Length == _length && info.LastWriteTimeUtc == _stampUtc;
        if (sameStamp && _checkedUtc - _stampUtc > StampTrustDelay) return;

        byte[] bytes;
        try { bytes = AtomicFile.ReadBounded(_path, SaveRules.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine and only locked or forbidden for now.
            if (!_unreadableNoted) log.Error($"存档文件无法读取（{e.GetType().Name}: {e.Message}）: {_path}；沿用{(_record == null ? "新存档的值" : "上次读到的内容")}");
            _unreadableNoted = true;
            _state = State.Unreadable;
            _length = -1;
            return;
        }
        _unreadableNoted = false;
        if (_bytes != null && (_state is State.Valid or State.CorruptKept) && _bytes.AsSpan().SequenceEqual(bytes))
        {
            (_length, _stampUtc, _checkedUtc) = (info.Length, info.LastWriteTimeUtc, now);
            return;
        }

        var parsed = SaveCodec.Parse(bytes, out var reason, out var missing);
        if (parsed != null) Accept(parsed, bytes, now, log, missing);
        else Recover(bytes, reason ?? "无法解析", now, log);
    }

    void Accept(GameData record, byte[] bytes, DateTime checkedUtc, DebugLog log, List<string>? missingKeys = null)
    {
        var info = new FileInfo(_path);
        _state = State.Valid;
        _record = record;
        _bytes = bytes;
        (_length, _stampUtc, _checkedUtc) = (info.Length, info.LastWriteTimeUtc, checkedUtc);
        foreach (var note in SaveCheck.Notes(record, missingKeys ?? new List<string>()))
        {
            if (_noted.Contains(note)) continue;
            _noted.Add(note);
            log.Warn(note);
        }
    }

    /// <summary>The file is not a record: move it aside untouched, then let the backup or a new record take over.</summary>
    void Recover(byte[] bad, string reason, DateTime now, DebugLog log)
    {
        var fallback = LoadBackup(out var fallbackBytes, out var backupNote);
        var source = fallback != null ? $"备份 {SaveRules.BackupName}" : $"新存档（{backupNote}）";
        fallback ??= new GameData();
        fallbackBytes ??= SaveCodec.Serialize(fallback, out _)!;

        var aside = AtomicFile.MoveAside(_path, now.ToLocalTime(), out var moveError);
        if (aside == null)
        {
            // Keep running on the fallback, and keep the bad file where it is: it may be all
            // the player has, and a later write must not replace it.
            log.Error($"存档文件损坏（{reason}）: {_path}；无法移走（{moveError}），文件保持原样；本次运行改用{source}的内容，不写入存档");
            var info = new FileInfo(_path);
            (_state, _record, _bytes) = (State.CorruptKept, fallback, bad);
            (_length, _stampUtc, _checkedUtc) = (info.Length, info.LastWriteTimeUtc, now);
            return;
        }

        if (AtomicFile.Write(_path, fallbackBytes, backup: null, out _) is string writeError)
        {
            log.Error($"存档文件损坏（{reason}），原文件已移至 {aside}；改用{source}，但写入失败（{writeError}）");
            (_state, _record, _bytes, _missingNoted) = (State.Missing, fallback, null, true);
            return;
        }
        log.Error($"存档文件损坏（{reason}），原文件已移至 {aside}；已改用{source}");
        Accept(fallback, fallbackBytes, now, log);
    }

    GameData? LoadBackup(out byte[]? bytes, out string note)
    {
        bytes = null;
        if (!File.Exists(_backup)) { note = "没有备份"; return null; }
        try
        {
            var read = AtomicFile.ReadBounded(_backup, SaveRules.MaxFileBytes);
            var data = SaveCodec.Parse(read, out var reason, out _);
            note = reason == null ? "" : $"备份也无效: {reason}";
            if (data != null) bytes = read;
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            note = $"备份无法读取: {e.Message}";
            return null;
        }
    }
}
