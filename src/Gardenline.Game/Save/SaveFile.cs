using Gardenline.Engine;

namespace Gardenline.Game.Save;

/// <summary>
/// The one way the game reads and writes "save.json" in <see cref="World.DataFolder"/>.
/// <list type="bullet">
/// <item><see cref="Read"/> gives a private copy of the record; a missing file reads as a new
/// record. The parsed record is cached and parsed again only when the file changed, so readers
/// may call it every frame and at every hit.</item>
/// <item><see cref="Update"/> is the read-modify-write every writer uses; <see cref="Write"/>
/// replaces the whole record. Both return false (and log) when nothing was written.</item>
/// <item>Writes are atomic and keep the previous good file as "save.json.bak". A damaged file
/// is kept aside as "save.corrupt-&lt;time&gt;.json" and the backup, the last good record of this
/// run or a new record takes over; a missing file is restored from a good backup.</item>
/// <item>Every change holds the lock file "save.json.lock", so two copies of the game never lose
/// each other's updates; a change that cannot get the lock waits in memory and is retried.</item>
/// </list>
/// Nothing here throws; every problem becomes a log line and a safe value. Use the checked views
/// of <see cref="GameData"/> (<c>OwnedCards</c>, <c>DifficultyLevel</c>, ...) rather than raw fields.
/// </summary>
public static class SaveFile
{
    static readonly object Gate = new();
    static readonly Dictionary<string, SaveSlot> Slots = new(StringComparer.Ordinal);
    // Readers call in every frame: skip normalising the same folder string again and again.
    static readonly Dictionary<string, SaveSlot> ByFolder = new(StringComparer.Ordinal);

    public static string PathOf(World world) => Path.Combine(world.DataFolder, SaveRules.FileName);

    /// <summary>Whether there is a save file (one restored from the backup counts).</summary>
    public static bool Exists(World world)
    {
        lock (Gate)
        {
            try { return SlotOf(world).Exists(world.Log); }
            catch (Exception e) { world.Log.Error($"检查存档失败: {e.Message}"); return false; }
        }
    }

    /// <summary>
    /// Writes the changes that are still waiting for another copy of the game to let go of the
    /// lock, waiting up to <paramref name="wait"/>. For shutdown. True when nothing is left.
    /// </summary>
    public static bool FlushPending(DebugLog log, TimeSpan wait)
    {
        if (!Monitor.TryEnter(Gate, wait)) return false; // the main thread is inside the store and will finish it
        try
        {
            bool all = true;
            foreach (var slot in Slots.Values)
            {
                try { all &= slot.FlushPending(log, wait); }
                catch (Exception e) { log.Error($"写入等待中的存档修改出错: {e.Message}"); all = false; }
            }
            return all;
        }
        finally { Monitor.Exit(Gate); }
    }

    /// <summary>Drops what this process knows about the folder's save, as a fresh start of the game would.</summary>
    internal static void Forget(string folder)
    {
        lock (Gate)
        {
            var path = Path.GetFullPath(Path.Combine(folder, SaveRules.FileName));
            if (!Slots.Remove(path, out var slot)) return;
            foreach (var key in ByFolder.Where(p => p.Value == slot).Select(p => p.Key).ToList()) ByFolder.Remove(key);
        }
    }

    /// <summary>The record as it is now, as a copy the caller may change.</summary>
    public static GameData Read(World world)
    {
        lock (Gate)
        {
            try { return SlotOf(world).Current(world.Log).Clone(); }
            catch (Exception e)
            {
                world.Log.Error($"读取存档出错，按新存档的值读取: {e}");
                return new GameData();
            }
        }
    }

    /// <summary>The difficulty number as stored, odd values included, without copying the record.</summary>
    public static int StoredDifficulty(World world)
    {
        lock (Gate)
        {
            try { return SlotOf(world).Current(world.Log).Difficulty; }
            catch (Exception e) { world.Log.Error($"读取存档出错: {e}"); return 0; }
        }
    }

    static long s_writes;

    /// <summary>Counts the changes this process made to any save: a reader can tell that it must look again.</summary>
    public static long Writes => Interlocked.Read(ref s_writes);

    /// <summary>The difficulty for the battle (0 normal, 1 easy, 2 hard), without copying the record.</summary>
    public static int Difficulty(World world)
    {
        lock (Gate)
        {
            try { return SlotOf(world).Current(world.Log).DifficultyLevel; }
            catch (Exception e) { world.Log.Error($"读取存档出错: {e}"); return 0; }
        }
    }

    /// <summary>
    /// Reads the record, lets <paramref name="change"/> edit it and writes it back, all at once, so
    /// no other change made in between is lost. The change must only edit the record: when the
    /// file cannot be safely replaced it is not called. False when nothing was written.
    /// </summary>
    public static bool Update(World world, Action<GameData> change)
    {
        lock (Gate)
        {
            try { return SlotOf(world).Update(change, world.Log); }
            catch (Exception e)
            {
                world.Log.Error($"写入存档出错: {e}");
                return false;
            }
            finally { Interlocked.Increment(ref s_writes); }
        }
    }

    /// <summary>Replaces the whole record. False when nothing was written.</summary>
    public static bool Write(World world, GameData data)
    {
        lock (Gate)
        {
            try { return SlotOf(world).Write(data, world.Log); }
            catch (Exception e)
            {
                world.Log.Error($"写入存档出错: {e}");
                return false;
            }
            finally { Interlocked.Increment(ref s_writes); }
        }
    }

    static SaveSlot SlotOf(World world)
    {
        if (ByFolder.TryGetValue(world.DataFolder, out var known)) return known;
        var path = Path.GetFullPath(PathOf(world));
        if (!Slots.TryGetValue(path, out var slot)) Slots[path] = slot = new SaveSlot(path);
        ByFolder[world.DataFolder] = slot;
        return slot;
    }
}
