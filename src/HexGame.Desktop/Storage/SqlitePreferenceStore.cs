using System.Diagnostics.CodeAnalysis;
using HexGame.Data;
using HexGame.Engine.Core;
using Microsoft.Data.Sqlite;

namespace HexGame.Desktop.Storage;

/// <summary>
/// The preference store on the desktop: a SQLite file in the data folder, read whole at open, each batch written in
/// one transaction (WAL, synchronous FULL), so a killed process loses at most the batch in flight. Opening never
/// throws: the files are first copied aside untouched; a damaged store is set aside and rebuilt from its main file
/// without the journal, else from the newest good backup, else started fresh. Backups are consistent copies made by
/// SQLite itself at a clean exit and every few minutes of play. An unusable folder leaves the store in memory,
/// retrying with every write.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.db";

    /// <summary>Version of the tables' layout, kept in the file's user_version.</summary>
    const int FormatVersion = 1;

    /// <summary>Rotated backups kept beside the store, the newest first.</summary>
    public const int BackupsKept = 3;

    /// <summary>A damaged store loses at most this much play.</summary>
    public static readonly TimeSpan BackupInterval = TimeSpan.FromMinutes(3);

    const int SqliteError = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    // Not SQLite's own "-wal"/"-shm" endings, so nothing ever replays a journal into the copies.
    const string StartCopy = ".at-start", StartCopyWal = ".at-start.wal", StartCopyShm = ".at-start.shm";

    readonly string _directory;
    readonly TimeProvider _clock;
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _strings = new();
    readonly Dictionary<string, int> _unsavedInts = new();
    readonly Dictionary<string, string> _unsavedStrings = new();
    readonly HashSet<string> _unsavedDeletes = new();

    readonly HashSet<string> _damagedKeys = new();

    SqliteConnection? _db;
    SqliteCommand? _putInt, _putString, _deleteInt, _deleteString;
    bool _failureLogged;
    StoreCondition _openCondition = StoreCondition.Healthy;
    DateTimeOffset _lastBackup = DateTimeOffset.MinValue;
    bool _writtenSinceBackup;

    /// <summary>Opens (or creates) the store <paramref name="fileName"/> in <paramref name="directory"/>.</summary>
    /// <param name="clock">Dates the name of a set-aside damaged file; the system clock when null.</param>
    public SqlitePreferenceStore(string directory, TimeProvider? clock = null, string fileName = DefaultFileName)
    {
        _directory = directory;
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(directory, fileName);
        OpenAtStart();
    }

    public string FilePath { get; }

    /// <summary>Backup <paramref name="n"/> (1 is the newest).</summary>
    public string BackupPath(int n) => FilePath + ".backup-" + n;

    /// <summary>The untouched copy of the store as it was found at this start.</summary>
    public string StartCopyPath => FilePath + StartCopy;

    /// <summary>Where the store came from at open, when it was not simply the file found.</summary>
    public string? RestoredFrom { get; private set; }

    public StoreCondition Condition => _failureLogged ? StoreCondition.CannotSave : _openCondition;

    public bool IsDamaged(string key) => _damagedKeys.Contains(key);

    /// <summary>False while the file cannot be used and the store lives in memory.</summary>
    public bool IsOpen => _db != null;

    /// <summary>Where a damaged file was moved at open, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Transactions committed since open.</summary>
    public int Transactions { get; private set; }

    public bool HasUnsavedChanges => _unsavedInts.Count + _unsavedStrings.Count + _unsavedDeletes.Count > 0;

    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => _strings.TryGetValue(key, out value);

    public bool Write(IReadOnlyList<DataKeyInt> ints, IReadOnlyList<DataKeyString> strings)
    {
        for (int i = 0; i < ints.Count; i++)
        {
            DataKeyInt r = ints[i];
            _ints[r.key] = r.value;
            _unsavedInts[r.key] = r.value;
            _unsavedDeletes.Remove(r.key);
        }
        for (int i = 0; i < strings.Count; i++)
        {
            DataKeyString r = strings[i];
            _strings[r.key] = r.value;
            _unsavedStrings[r.key] = r.value;
            _unsavedDeletes.Remove(r.key);
        }
        return Commit();
    }

    public bool Delete(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
        _unsavedInts.Remove(key);
        _unsavedStrings.Remove(key);
        _unsavedDeletes.Add(key);
        return Commit();
    }

    /// <summary>A clean exit: whatever is unsaved is written, then a backup is made.</summary>
    public void Dispose()
    {
        Commit();
        if (_db != null && (_writtenSinceBackup || !File.Exists(BackupPath(1))))
            Backup();
        Close();
    }

    /// <summary>
    /// A consistent copy of the store through SQLite's own VACUUM INTO, written under a temporary name and only then
    /// rotated in as the newest backup, so a kill halfway never replaces a good backup with a partial one.
    /// </summary>
    public bool Backup()
    {
        if (_db == null)
            return false;
        string fresh = FilePath + ".backup-new";
        try
        {
            if (File.Exists(fresh))
                File.Delete(fresh);
            using (SqliteCommand vacuum = _db.CreateCommand())
            {
                vacuum.CommandText = "VACUUM INTO $path";
                vacuum.Parameters.AddWithValue("$path", fresh);
                vacuum.ExecuteNonQuery();
            }
            for (int n = BackupsKept; n > 1; n--)
            {
                if (File.Exists(BackupPath(n - 1)))
                    File.Move(BackupPath(n - 1), BackupPath(n), overwrite: true);
            }
            File.Move(fresh, BackupPath(1), overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preference store {FilePath} could not be backed up: {e.Message}");
            TryDelete(fresh);
            return false;
        }
        _lastBackup = _clock.GetUtcNow();
        _writtenSinceBackup = false;
        return true;
    }

    // PERF: runs at most once a second; boxing the bound values and SQLite's own buffers are the only allocations.
    bool Commit()
    {
        if (!HasUnsavedChanges)
            return true;
        if (_db == null)
        {
            Open(loadValues: false);
            if (_db == null)
                return false;
        }
        try
        {
            using SqliteTransaction tx = _db.BeginTransaction();
            foreach (string key in _unsavedDeletes)
            {
                Run(_deleteInt!, tx, key, null);
                Run(_deleteString!, tx, key, null);
            }
            foreach (KeyValuePair<string, int> p in _unsavedInts)
                Run(_putInt!, tx, p.Key, p.Value);
            foreach (KeyValuePair<string, string> p in _unsavedStrings)
                Run(_putString!, tx, p.Key, p.Value);
            tx.Commit();
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            // The file went bad under us: start a fresh one that gets everything held in memory.
            Close();
            Open(loadValues: false, e.Message);
            return _db != null && Commit();
        }
        catch (SqliteException e)
        {
            ReportFailure("could not be saved", e.Message);
            return false;
        }
        Transactions++;
        _writtenSinceBackup = true;
        _unsavedInts.Clear();
        _unsavedStrings.Clear();
        _unsavedDeletes.Clear();
        if (_failureLogged)
        {
            _failureLogged = false;
            Log.Info($"Preference store {FilePath} is saving again");
        }
        if (_clock.GetUtcNow() - _lastBackup >= BackupInterval)
            Backup();
        return true;
    }

    static void Run(SqliteCommand command, SqliteTransaction tx, string key, object? value)
    {
        command.Transaction = tx;
        command.Parameters[0].Value = key;
        if (value != null)
            command.Parameters[1].Value = value;
        command.ExecuteNonQuery();
    }

    /// <summary>The first open of the run: keep the files as found, then open, recover or start afresh.</summary>
    void OpenAtStart()
    {
        bool copied = KeepStartCopy();
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length == 0 && !File.Exists(FilePath + "-wal"))
        {
            Recover("empty file", copied);
            return;
        }
        string? damage = Attempt(loadValues: true);
        if (damage != null)
            Recover(damage, copied);
    }

    /// <summary>
    /// A damaged store: the original goes aside untouched, then its main file without the journal, the backups newest
    /// first, and last a fresh store are tried. One log line tells what happened.
    /// </summary>
    void Recover(string damage, bool fromStartCopy)
    {
        ForgetValues();
        bool hadJournal = File.Exists(FilePath + StartCopyWal);
        string? setAside = SetAside(fromStartCopy);
        if (setAside == null)
        {
            ReportFailure("is damaged (" + damage + ") and cannot be set aside; keeping preferences in memory", "");
            return;
        }
        string what = $"Preference store {FilePath} was damaged ({damage}); set aside as {Path.GetFileName(setAside)}";
        var tried = new List<string>();
        if (fromStartCopy && hadJournal && File.Exists(StartCopyPath))
        {
            if (TryCandidate(StartCopyPath, tried))
            {
                Log.Error(what + ", recovered from its main file without the journal");
                return;
            }
            tried.Add("the main file without the journal");
        }
        for (int n = 1; n <= BackupsKept; n++)
        {
            if (!File.Exists(BackupPath(n)))
                continue;
            if (TryCandidate(BackupPath(n), tried))
            {
                Log.Error(what + ", restored from " + Path.GetFileName(BackupPath(n)) + Tried(tried));
                return;
            }
            tried.Add(Path.GetFileName(BackupPath(n)));
        }
        _openCondition = StoreCondition.StartedAfresh;
        Log.Error(what + ", starting a fresh store" + Tried(tried));
        string? again = Attempt(loadValues: false);
        if (again != null)
            ReportFailure("cannot be started afresh; keeping preferences in memory", again);
    }

    static string Tried(List<string> tried) => tried.Count == 0 ? "" : " (damaged as well: " + string.Join(", ", tried) + ")";

    /// <summary>Puts a copy of <paramref name="source"/> in place of the store and opens it; false when it is damaged too.</summary>
    bool TryCandidate(string source, List<string> tried)
    {
        try
        {
            File.Copy(source, FilePath, overwrite: true);
            DeleteJournal();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        ForgetValues();
        string? damage = Attempt(loadValues: true);
        if (damage == null)
        {
            RestoredFrom = source;
            _openCondition = StoreCondition.Restored;
            return true;
        }
        ForgetValues();
        TryDelete(FilePath);
        DeleteJournal();
        return false;
    }

    /// <summary>Opens the file; null once open (or kept in memory because the folder is unusable), else the damage.</summary>
    string? Attempt(bool loadValues)
    {
        try
        {
            string? damage = TryConnect(loadValues);
            if (damage != null)
                Close();
            return damage;
        }
        catch (Exception e) when (IsUnusableFolder(e))
        {
            Close();
            ReportFailure("cannot be opened; keeping preferences in memory", e.Message);
            if (loadValues)
                LoadReadOnly();
            return null;
        }
#pragma warning disable CA1031 // whatever a damaged file makes the reader throw, the store starts anyway
        catch (Exception e)
#pragma warning restore CA1031
        {
            Close();
            return e is SqliteException ? e.Message : e.GetType().Name + ": " + e.Message;
        }
    }

    // A folder the game cannot write to is not a damaged file: nothing is set aside, the store waits in memory.
    static bool IsUnusableFolder(Exception e) => e is IOException or UnauthorizedAccessException
        || e is SqliteException { SqliteErrorCode: 3 or 5 or 6 or 8 or 10 or 13 or 14 };

    void ForgetValues()
    {
        _ints.Clear();
        _strings.Clear();
        _damagedKeys.Clear();
    }

    /// <summary>Reopens after a failure during play; what memory holds is written to the file.</summary>
    void Open(bool loadValues, string? damage = null)
    {
        damage ??= Attempt(loadValues);
        if (damage == null)
            return;
        string? setAside = SetAside(fromStartCopy: false);
        if (setAside == null)
        {
            ReportFailure("is damaged (" + damage + ") and cannot be set aside; keeping preferences in memory", "");
            return;
        }
        Log.Error($"Preference store {FilePath} was damaged ({damage}); set aside as {Path.GetFileName(setAside)}, starting a fresh store with the game in memory");
        string? again = Attempt(loadValues: false);
        if (again != null)
            ReportFailure("cannot be started afresh; keeping preferences in memory", again);
    }

    /// <summary>
    /// Copies the store and its journal files aside before SQLite touches them, so a journal replayed into the wrong
    /// file can be undone and a damaged store is set aside as it was found. False when there was nothing to copy.
    /// </summary>
    bool KeepStartCopy()
    {
        TryDelete(StartCopyPath + ".wal");
        TryDelete(StartCopyPath + ".shm");
        if (!File.Exists(FilePath))
            return false;
        try
        {
            File.Copy(FilePath, StartCopyPath, overwrite: true);
            if (File.Exists(FilePath + "-wal"))
                File.Copy(FilePath + "-wal", FilePath + StartCopyWal, overwrite: true);
            if (File.Exists(FilePath + "-shm"))
                File.Copy(FilePath + "-shm", FilePath + StartCopyShm, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written gets its own log line when the store opens.
            return false;
        }
    }

    void DeleteJournal()
    {
        TryDelete(FilePath + "-wal");
        TryDelete(FilePath + "-shm");
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Connects and checks the file; the reason it is damaged, or null once it is open.</summary>
    string? TryConnect(bool loadValues)
    {
        Directory.CreateDirectory(_directory);
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Another running copy of the game may hold the write lock; wait briefly, never for the default 30 s.
            DefaultTimeout = 1,
        }.ToString());
        _db = db;
        db.Open();
        // Everything is checked and read before the first write, so a file that is not ours is set aside untouched.
        using (SqliteCommand check = db.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            string result = Convert.ToString(check.ExecuteScalar()) ?? "";
            if (result != "ok")
                return "integrity check: " + result;
        }
        int junkRows = 0;
        try
        {
            // A sound database whose tables are not in our layout is as unusable as a broken one.
            int tables = CountTables(db);
            bool hasInts = HasTable(db, "int_prefs"), hasStrings = HasTable(db, "string_prefs");
            if (tables > (hasInts ? 1 : 0) + (hasStrings ? 1 : 0))
                return "foreign tables";
            if (hasInts)
                Execute(db, "SELECT key, value FROM int_prefs LIMIT 0");
            if (hasStrings)
                Execute(db, "SELECT key, value FROM string_prefs LIMIT 0");
            if (loadValues)
            {
                junkRows = LoadValues(db, hasInts, hasStrings);
                if (hasInts != hasStrings)
                    Log.Warning($"Preference store {FilePath} has no table \"{(hasInts ? "string_prefs" : "int_prefs")}\"; making it afresh and keeping the other");
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            return "unexpected tables: " + e.Message;
        }
        Execute(db, "PRAGMA journal_mode=WAL");
        Execute(db, "PRAGMA synchronous=FULL");
        using (SqliteTransaction tx = db.BeginTransaction())
        {
            Execute(db, "CREATE TABLE IF NOT EXISTS int_prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID", tx);
            Execute(db, "CREATE TABLE IF NOT EXISTS string_prefs (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID", tx);
            // Rows without a usable key can never be read back; they go, the rest of the table stays.
            if (junkRows > 0)
            {
                Execute(db, "DELETE FROM int_prefs WHERE key IS NULL OR typeof(key) <> 'text'", tx);
                Execute(db, "DELETE FROM string_prefs WHERE key IS NULL OR typeof(key) <> 'text'", tx);
            }
            RebuildWithoutKey(db, "int_prefs", "INTEGER", tx);
            RebuildWithoutKey(db, "string_prefs", "TEXT", tx);
            using (SqliteCommand version = db.CreateCommand())
            {
                version.Transaction = tx;
                version.CommandText = "PRAGMA user_version";
                if (Convert.ToInt64(version.ExecuteScalar()) == 0)
                    Execute(db, "PRAGMA user_version = " + FormatVersion, tx);
            }
            tx.Commit();
        }
        _putInt = Prepare(db, "INSERT INTO int_prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", SqliteType.Integer);
        _putString = Prepare(db, "INSERT INTO string_prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value", SqliteType.Text);
        _deleteInt = Prepare(db, "DELETE FROM int_prefs WHERE key = $key", null);
        _deleteString = Prepare(db, "DELETE FROM string_prefs WHERE key = $key", null);
        if (!loadValues)
            MarkEverythingUnsaved();
        return null;
    }

    /// <summary>
    /// A table made without the key constraint (an older or foreign writer) cannot take our upserts; its readable rows
    /// move into a table of our layout instead of the whole store being thrown away.
    /// </summary>
    void RebuildWithoutKey(SqliteConnection db, string table, string valueType, SqliteTransaction tx)
    {
        using (SqliteCommand pk = db.CreateCommand())
        {
            pk.Transaction = tx;
            pk.CommandText = $"SELECT pk FROM pragma_table_info('{table}') WHERE name = 'key'";
            if (Convert.ToInt64(pk.ExecuteScalar() ?? 0L) == 1)
                return;
        }
        string kind = valueType.ToLowerInvariant();
        Execute(db, $"CREATE TABLE {table}_rebuilt (key TEXT PRIMARY KEY NOT NULL, value {valueType} NOT NULL) WITHOUT ROWID;"
            + $"INSERT OR REPLACE INTO {table}_rebuilt (key, value) SELECT key, value FROM {table} WHERE typeof(key) = 'text' AND typeof(value) = '{kind}';"
            + $"DROP TABLE {table}; ALTER TABLE {table}_rebuilt RENAME TO {table}", tx);
        Log.Warning($"Preference store {FilePath}: table \"{table}\" had no key constraint; rebuilt it with its rows");
    }

    static bool HasTable(SqliteConnection db, string name)
    {
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(command.ExecuteScalar()) > 0;
    }

    static int CountTables(SqliteConnection db)
    {
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        return (int)Convert.ToInt64(command.ExecuteScalar());
    }

    /// <summary>
    /// Reads both tables. A value of the wrong kind is logged once with its key and marked damaged, so the reader
    /// writes its default back; a row without a text key is counted and dropped. Returns the count of such rows.
    /// </summary>
    int LoadValues(SqliteConnection db, bool ints = true, bool strings = true)
    {
        int junk = 0;
        if (ints)
        {
            using SqliteCommand read = db.CreateCommand();
            read.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM int_prefs";
            using SqliteDataReader rows = read.ExecuteReader();
            while (rows.Read())
            {
                if (rows.GetString(2) != "text")
                {
                    junk++;
                    continue;
                }
                string key = rows.GetString(0);
                string kind = rows.GetString(3);
                if (kind == "integer" && rows.GetInt64(1) is >= int.MinValue and <= int.MaxValue)
                {
                    _ints[key] = rows.GetInt32(1);
                    continue;
                }
                _ints.Remove(key);
                MarkDamaged(key, kind == "integer" ? "past 32 bits" : kind, "a 32-bit integer");
            }
        }
        if (strings)
        {
            using SqliteCommand read = db.CreateCommand();
            read.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM string_prefs";
            using SqliteDataReader rows = read.ExecuteReader();
            while (rows.Read())
            {
                if (rows.GetString(2) != "text")
                {
                    junk++;
                    continue;
                }
                string key = rows.GetString(0);
                string kind = rows.GetString(3);
                if (kind == "text")
                {
                    _strings[key] = rows.GetString(1);
                    continue;
                }
                _strings.Remove(key);
                MarkDamaged(key, kind, "text");
            }
        }
        if (junk > 0)
            Log.Warning($"Preference store {FilePath} had {junk} rows without a key; dropped them");
        return junk;
    }

    void MarkDamaged(string key, string kind, string expected)
    {
        if (_damagedKeys.Add(key))
            Log.Warning($"Saved value of \"{key}\" in {FilePath} is not {expected} ({kind}); using its default");
    }

    /// <summary>Best effort for a folder that cannot be written: read what the file holds without touching it.</summary>
    void LoadReadOnly()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(FilePath).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            db.Open();
            LoadValues(db);
            Log.Info($"Preference store {FilePath} was read without writing; changes stay in memory until it can be written");
        }
        catch (SqliteException e)
        {
            Log.Warning($"Preference store {FilePath} cannot be read either: {e.Message}");
        }
    }

    // A store reopened after a failure may be a fresh file; what memory holds is the truth, so all of it is written.
    void MarkEverythingUnsaved()
    {
        foreach (KeyValuePair<string, int> p in _ints)
            _unsavedInts[p.Key] = p.Value;
        foreach (KeyValuePair<string, string> p in _strings)
            _unsavedStrings[p.Key] = p.Value;
    }

    /// <summary>
    /// Puts the damaged store (and its journal files) aside under a dated name: the copy made before this start's
    /// first open when there is one, so nothing SQLite did to the file since is in it. The name, or null on failure.
    /// </summary>
    string? SetAside(bool fromStartCopy)
    {
        SqliteConnection.ClearAllPools();
        string stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss");
        string target = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++)
            target = FilePath + ".damaged-" + stamp + "-" + n;
        try
        {
            if (fromStartCopy && File.Exists(StartCopyPath))
            {
                File.Copy(StartCopyPath, target);
                if (File.Exists(FilePath + StartCopyWal))
                    File.Copy(FilePath + StartCopyWal, target + "-wal");
                if (File.Exists(FilePath + StartCopyShm))
                    File.Copy(FilePath + StartCopyShm, target + "-shm");
                TryDelete(FilePath);
                DeleteJournal();
            }
            else
            {
                File.Move(FilePath, target);
                foreach (string suffix in new[] { "-wal", "-shm" })
                    if (File.Exists(FilePath + suffix))
                        File.Move(FilePath + suffix, target + suffix);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preference store {FilePath} cannot be set aside: {e.Message}");
            return null;
        }
        SetAsidePath = target;
        return target;
    }

    void ReportFailure(string what, string detail)
    {
        if (_failureLogged)
            return;
        _failureLogged = true;
        Log.Error($"Preference store {FilePath} {what}: {detail}");
    }

    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    static void Execute(SqliteConnection db, string sql, SqliteTransaction? tx = null)
    {
        using SqliteCommand command = db.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static SqliteCommand Prepare(SqliteConnection db, string sql, SqliteType? valueType)
    {
        SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is SqliteType type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    void Close()
    {
        _putInt?.Dispose();
        _putString?.Dispose();
        _deleteInt?.Dispose();
        _deleteString?.Dispose();
        _putInt = _putString = _deleteInt = _deleteString = null;
        _db?.Dispose();
        _db = null;
    }
}
