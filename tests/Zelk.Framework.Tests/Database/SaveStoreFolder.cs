using Microsoft.Data.Sqlite;
using Zelk.Framework.Services.Database;

namespace Zelk.Framework.Tests.Database;

/// <summary>A fresh folder for one test's "gameDB"; closes every store opened through it and deletes the folder.</summary>
internal sealed class SaveStoreFolder : IDisposable
{
    private readonly List<DatabaseService> _opened = [];

    public SaveStoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zelk-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string DatabaseFile => Path + "/" + DatabaseService.DatabaseName;

    /// <summary>Opens the store as the game does at start-up: a new service over the same file.</summary>
    public DatabaseService Open()
    {
        var store = new DatabaseService(Path);
        _opened.Add(store);
        return store;
    }

    /// <summary>A second, independent connection to the same file.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabaseFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Runs one statement on a separate connection.</summary>
    public void Execute(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The rows of the table as the file holds them, every column read as stored.</summary>
    public List<object?[]> Rows()
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT \"Key\", \"Data\", \"Date\", \"Version\" FROM \"DatabaseItem\" ORDER BY \"Key\"";
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[4];
            for (var i = 0; i < 4; i++)
            {
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>Closes the stores opened so far and deletes every file in the folder, for the next trial.</summary>
    public void Clear()
    {
        foreach (var store in _opened)
        {
            store.Close();
        }

        _opened.Clear();
        foreach (var file in Directory.EnumerateFiles(Path))
        {
            File.Delete(file);
        }
    }

    public void Dispose()
    {
        foreach (var store in _opened)
        {
            store.Close();
        }

        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process killed mid-write may still be releasing the file; the temp folder is cleaned later.
        }
    }
}
