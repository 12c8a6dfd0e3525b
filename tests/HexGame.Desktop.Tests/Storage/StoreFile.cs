using Microsoft.Data.Sqlite;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>Looks into a store file through a connection of its own, as another process would.</summary>
static class StoreFile
{
    public static Dictionary<string, long> Ints(string path) => Read<long>(path, "SELECT key, value FROM int_prefs");

    public static Dictionary<string, string> Strings(string path) => Read<string>(path, "SELECT key, value FROM string_prefs");

    public static string Pragma(string path, string name)
    {
        using SqliteConnection db = Connect(path);
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = "PRAGMA " + name;
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }

    static Dictionary<string, T> Read<T>(string path, string sql)
    {
        using SqliteConnection db = Connect(path);
        using SqliteCommand command = db.CreateCommand();
        command.CommandText = sql;
        var result = new Dictionary<string, T>();
        using SqliteDataReader rows = command.ExecuteReader();
        while (rows.Read())
            result[rows.GetString(0)] = rows.GetFieldValue<T>(1);
        return result;
    }

    static SqliteConnection Connect(string path)
    {
        // ReadWrite, unlike the default mode, makes Open fail on a missing file instead of
        // creating an empty one. Without pooling, disposing the connection really closes the file.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        db.Open();
        return db;
    }
}
