using System.Diagnostics.CodeAnalysis;
using HexGame.Data;
using HexGame.Engine.Core;
using Microsoft.Data.Sqlite;

namespace HexGame.Desktop.Storage;

/// <summary>
/// The preference store on the desktop: a SQLite file in the data folder, read whole at open, each batch written in
/// one transaction (WAL, synchronous FULL), so a killed process loses at most the batch in flight. A damaged file is
/// set aside and a fresh one started; an unusable folder leaves the store in memory, retrying with every write.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.db";

    /// <summary>Version of the tables' layout, kept in the file's user_version.</summary>
    const int FormatVersion = 1;

    const int SqliteError = 1;
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly string _directory;
    readonly TimeProvider _clock;
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, string> _strings = new();
    readonly Dictionary<string, int> _unsavedInts = new();
    readonly Dictionary<string, string> _unsavedStrings = new();
    readonly HashSet<string> _unsavedDeletes = new();

    SqliteConnection? _db;
    SqliteCommand? _putInt, _putString, _deleteInt, _deleteString;
    bool _failureLogged;

    /// <summary>Opens (or creates) the store <paramref name="fileName"/> in <paramref name="directory"/>.</summary>
    /// <param name="clock">Dates the name of a set-aside damaged file; the system clock when null.</param>
    public SqlitePreferenceStore(string directory, TimeProvider? clock = null, string fileName = DefaultFileName)
    {
        _directory = directory;
        _clock = clock ?? TimeProvider.System;
        FilePath = Path.Combine(directory, fileName);
        Open(loadValues: true);
    }

    public string FilePath { get; }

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

    public void Dispose() => Close();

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
            SetAside(e.Message);
            Open(loadValues: false);
            return _db != null && Commit();
        }
        catch (SqliteException e)
        {
            ReportFailure("could not be saved", e.Message);
            return false;
        }
        Transactions++;
        _unsavedInts.Clear();
        _unsavedStrings.Clear();
        _unsavedDeletes.Clear();
        if (_failureLogged)
        {
            _failureLogged = false;
            Log.Info($"Preference store {FilePath} is saving again");
        }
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

    void Open(bool loadValues)
    {
        string? damage;
        try
        {
            damage = TryConnect(loadValues);
            if (damage == null)
                return;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            damage = e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Close();
            ReportFailure("cannot be opened; keeping preferences in memory", e.Message);
            if (loadValues)
                LoadReadOnly();
            return;
        }
        Close();
        // Whatever was read before the damage showed up is not trusted: the game starts from defaults.
        if (loadValues)
        {
            _ints.Clear();
            _strings.Clear();
        }
        if (!SetAside(damage))
            return;
        try
        {
            string? again = TryConnect(loadValues: false);
            if (again == null)
                return;
            Close();
            ReportFailure("cannot be started afresh; keeping preferences in memory", again);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Close();
            ReportFailure("cannot be opened; keeping preferences in memory", e.Message);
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
        try
        {
            // A sound database whose tables are not in our layout is as unusable as a broken one.
            bool hasInts = HasTable(db, "int_prefs"), hasStrings = HasTable(db, "string_prefs");
            if (hasInts)
                Execute(db, "SELECT key, value FROM int_prefs LIMIT 0");
            if (hasStrings)
                Execute(db, "SELECT key, value FROM string_prefs LIMIT 0");
            if (loadValues)
                LoadValues(db, hasInts, hasStrings);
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

    static bool HasTable(SqliteConnection db, string name)
    {
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(command.ExecuteScalar()) > 0;
    }

    void LoadValues(SqliteConnection db, bool ints = true, bool strings = true)
    {
        if (ints)
        {
            using SqliteCommand read = db.CreateCommand();
            read.CommandText = "SELECT key, value, typeof(value) FROM int_prefs";
            using SqliteDataReader rows = read.ExecuteReader();
            while (rows.Read())
            {
                string key = rows.GetString(0);
                if (rows.GetString(2) != "integer" || rows.GetInt64(1) is < int.MinValue or > int.MaxValue)
                {
                    Log.Warning($"Saved value of \"{key}\" in {FilePath} is not a 32-bit integer; using its default");
                    continue;
                }
                _ints[key] = rows.GetInt32(1);
            }
        }
        if (strings)
        {
            using SqliteCommand read = db.CreateCommand();
            read.CommandText = "SELECT key, value FROM string_prefs";
            using SqliteDataReader rows = read.ExecuteReader();
            while (rows.Read())
                _strings[rows.GetString(0)] = rows.GetString(1);
        }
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

    /// <summary>Moves a damaged file (and its journal files) aside under a dated name; false when it could not be moved.</summary>
    bool SetAside(string reason)
    {
        SqliteConnection.ClearAllPools();
        string stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss");
        string target = FilePath + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++)
            target = FilePath + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, target);
            foreach (string suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix))
                    File.Move(FilePath + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure("is damaged (" + reason + ") and cannot be set aside; keeping preferences in memory", e.Message);
            return false;
        }
        SetAsidePath = target;
        Log.Error($"Preference store {FilePath} was damaged ({reason}); set aside as {Path.GetFileName(target)}, starting a fresh store");
        return true;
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
