using System.Globalization;
using Engine;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Zelk.Framework.Services.Persistence;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Services.Database;

/// <summary>
/// The save store: every record is held in memory and read from there; the SQLite file "gameDB" in the
/// persistent data folder is read once at construction and written whole by <see cref="Flush"/>.
/// </summary>
public class DatabaseService : AbstractService, IPersistenceService
{
    /// <summary>The record rewritten by every flush, holding the application's version text.</summary>
    public const string AppVersionKey = "app_version";

    /// <summary>The database file's name inside the persistent data folder.</summary>
    public const string DatabaseName = "gameDB";

    internal const string TableName = "DatabaseItem";
    internal const string KeyColumn = "Key";
    internal const string DataColumn = "Data";
    internal const string DateColumn = "Date";
    internal const string VersionColumn = "Version";

    /// <summary>How <c>Date</c> is stored: local time, whole seconds.</summary>
    internal const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private const int BusyTimeoutMilliseconds = 100;

    // Rows written by other tools may carry fractions of a second; they still read.
    private static readonly string[] ReadableDateFormats = [DateFormat, "yyyy-MM-dd HH:mm:ss.FFFFFFF"];

    // Column order and declared types of the table; the order is also the order of every insert.
    private static readonly (string Name, string Type)[] Columns =
    [
        (KeyColumn, "varchar"),
        (DataColumn, "varchar"),
        (DateColumn, "datetime"),
        (VersionColumn, "integer"),
    ];

    private readonly SqliteConnection _connection;
    private Dictionary<string, DatabaseItem> _dbDict;

    /// <summary>Opens (or creates) "gameDB" in the engine's persistent data folder and loads every record.</summary>
    public DatabaseService()
        : this(Application.PersistentDataPath)
    {
    }

    /// <summary>Opens (or creates) "gameDB" in <paramref name="folder"/> and loads every record.</summary>
    internal DatabaseService(string folder)
    {
        _dbDict = [];
        DatabasePath = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", folder, DatabaseName);
        _connection = Open(DatabasePath);
        try
        {
            CreateTable();
            ReadAll();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>Raised after every flushing <see cref="Set{T}"/>, with the live map, whether or not the flush succeeded.</summary>
    public event Action<Dictionary<string, DatabaseItem>>? SetValue;

    /// <summary>
    /// Raised when a flush fails with a SQLite error: the error, a rich-text message carrying the primary and
    /// extended codes for a save-failure popup, and a data map for a crash report. Every value stays in memory.
    /// </summary>
    public event Action<SqliteException, string, Dictionary<string, object>>? FailedToSaveGame;

    /// <summary>The full path of the database file.</summary>
    public string DatabasePath { get; }

    /// <inheritdoc/>
    public override void OnInit()
    {
        Status = ServiceStatus.INITIALIZED;
        Dbg.Log("Initialization of Persistence Service");
    }

    /// <inheritdoc/>
    public override void OnDestroy()
    {
        // Neither flushes nor closes: the game's save service flushes before services are destroyed.
        Status = ServiceStatus.DESTROYED;
    }

    /// <inheritdoc/>
    public bool Has(string key) => _dbDict.ContainsKey(key);

    /// <inheritdoc/>
    public T Get<T>(string key, T initial)
    {
        if (!_dbDict.TryGetValue(key, out var item))
        {
            return initial;
        }

        Dbg.Log("Get =>" + key + " " + item.Data + " " + item.Version.ToString(CultureInfo.InvariantCulture));
        return JsonConvert.DeserializeObject<T>(item.Data ?? string.Empty)!;
    }

    /// <inheritdoc/>
    public string? GetText(string key) => _dbDict.TryGetValue(key, out var item) ? item.Data ?? string.Empty : null;

    /// <inheritdoc/>
    public void Set<T>(string key, T value, bool flush)
    {
        SetToDict(key, value);
        if (flush)
        {
            Flush();
            SetValue?.Invoke(_dbDict);
        }
    }

    /// <summary>Stores the JSON text of <paramref name="value"/> under the key with the local time and the next version. Memory only.</summary>
    public void SetToDict<T>(string key, T value)
    {
        var version = _dbDict.TryGetValue(key, out var previous) ? previous.Version + 1 : 1;
        _dbDict[key] = new DatabaseItem
        {
            Key = key,
            Data = JsonConvert.SerializeObject(value),
            Date = DateTime.Now,
            Version = version,
        };
    }

    /// <summary>Stores the application's version text under <see cref="AppVersionKey"/>. Memory only.</summary>
    public void SetAppVersion()
    {
        Dbg.Log("SetAppVersion", "00BFFF");
        SetToDict(AppVersionKey, Application.Version);
    }

    /// <summary>
    /// Writes the whole map to the file in one transaction. A SQLite error rolls the transaction back, leaves
    /// the file as it was and is reported through <see cref="FailedToSaveGame"/> and the error log; other errors
    /// reach the caller.
    /// </summary>
    public void Flush()
    {
        Dbg.Log("Flush", "00BFFF");
        SetAppVersion();
        try
        {
            WriteAll();
        }
        catch (SqliteException exception)
        {
            var (message, data) = DescribeFailure(exception);
            // The event may have no subscriber; the error line keeps a failed save from going unseen.
            Dbg.LogError(string.Format(
                CultureInfo.InvariantCulture,
                "Saving to {0} failed (error code {1:X8}, extended code {2:X8}): {3}",
                DatabasePath,
                exception.SqliteErrorCode & 0xFF,
                exception.SqliteExtendedErrorCode,
                exception.Message));
            FailedToSaveGame?.Invoke(exception, message, data);
        }
    }

    /// <inheritdoc/>
    public void Remove(string key)
    {
        if (!_dbDict.Remove(key))
        {
            return;
        }

        using var command = _connection.CreateCommand();
        command.CommandText = $"DELETE FROM \"{TableName}\" WHERE \"{KeyColumn}\" = $key";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    /// <inheritdoc/>
    public void RemoveAll()
    {
        _dbDict = [];
        using (var command = _connection.CreateCommand())
        {
            command.CommandText = $"DROP TABLE IF EXISTS \"{TableName}\"";
            command.ExecuteNonQuery();
        }

        CreateTable();
    }

    /// <summary>The live map of every record.</summary>
    public Dictionary<string, DatabaseItem> GetAll() => _dbDict;

    /// <summary>Makes <paramref name="dict"/> the store's map and flushes it; rows of keys it lacks stay in the file.</summary>
    public void Load(Dictionary<string, DatabaseItem> dict)
    {
        _dbDict = dict;
        Flush();
    }

    /// <summary>
    /// The popup message and crash-report data of a failed flush. Both codes come from the error itself,
    /// taken when the statement failed: the connection's own code is reset by the rollback.
    /// </summary>
    internal static (string Message, Dictionary<string, object> Data) DescribeFailure(SqliteException exception)
    {
        var data = new Dictionary<string, object>();
        var extended = exception.SqliteExtendedErrorCode;
        if (extended != 0)
        {
            data["error_code"] = new SqliteResultCode(extended);
        }
        else
        {
            // No code known for the failure.
            data["extended_error_code"] = 0;
            data["error_code"] = 0;
        }

        var message = "\n<size=25>\n</size><size=80%>Error Code\nx"
            + (exception.SqliteErrorCode & 0xFF).ToString("X8", CultureInfo.InvariantCulture)
            + "x"
            + extended.ToString("X8", CultureInfo.InvariantCulture)
            + "</size>";
        return (message, data);
    }

    /// <summary>
    /// Closes the connection. The game keeps it open for the life of the process, except when start-up gives up
    /// on this store (a retry opens a new one, and starting over moves the file aside).
    /// </summary>
    public void Close() => _connection.Dispose();

    private static SqliteConnection Open(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // The provider sleeps and retries a busy statement until its timeout in whole seconds has passed, on
            // top of SQLite's own wait, so one second would hold a save on a locked store for over a second per
            // statement. A negative timeout makes it give up at the first busy answer, which comes after SQLite's
            // busy_timeout below: the whole wait is that tenth of a second. (Zero would mean waiting for ever.)
            DefaultTimeout = -1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA busy_timeout = " + BusyTimeoutMilliseconds.ToString(CultureInfo.InvariantCulture);
            command.ExecuteNonQuery();
        }
        catch (SqliteException exception)
        {
            connection.Dispose();
            throw new SaveStoreException($"The save store {path} cannot be opened: {exception.Message}", exception);
        }

        return connection;
    }

    private void CreateTable()
    {
        try
        {
            using (var create = _connection.CreateCommand())
            {
                var columns = string.Join(", ", Columns.Select(c => c.Name == KeyColumn
                    ? $"\"{c.Name}\" {c.Type} PRIMARY KEY NOT NULL"
                    : $"\"{c.Name}\" {c.Type}"));
                create.CommandText = $"CREATE TABLE IF NOT EXISTS \"{TableName}\" ({columns})";
                create.ExecuteNonQuery();
            }

            var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            using (var info = _connection.CreateCommand())
            {
                info.CommandText = $"PRAGMA table_info(\"{TableName}\")";
                using var reader = info.ExecuteReader();
                while (reader.Read())
                {
                    present.Add(reader.GetString(1));
                }
            }

            foreach (var (name, type) in Columns.Where(c => !present.Contains(c.Name)))
            {
                using var add = _connection.CreateCommand();
                add.CommandText = $"ALTER TABLE \"{TableName}\" ADD COLUMN \"{name}\" {type}";
                add.ExecuteNonQuery();
            }
        }
        catch (SqliteException exception)
        {
            throw new SaveStoreException($"The save store {DatabasePath} has no usable table {TableName}: {exception.Message}", exception);
        }
    }

    private void ReadAll()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT \"{KeyColumn}\", \"{DataColumn}\", \"{DateColumn}\", \"{VersionColumn}\" FROM \"{TableName}\"";
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var item = ReadRow(reader);
                Dbg.Log("registered =>" + item.Key + " " + item.Data + " " + item.Version.ToString(CultureInfo.InvariantCulture));
                _dbDict[item.Key!] = item;
            }
        }
        catch (SqliteException exception)
        {
            throw new SaveStoreException($"The save store {DatabasePath} cannot be read: {exception.Message}", exception);
        }
    }

    private DatabaseItem ReadRow(SqliteDataReader reader)
    {
        if (reader.IsDBNull(0))
        {
            throw new SaveStoreException($"The save store {DatabasePath} holds a row without a {KeyColumn}.");
        }

        var key = reader.GetString(0);
        return new DatabaseItem
        {
            Key = key,
            Data = reader.IsDBNull(1) ? null : reader.GetString(1),
            Date = reader.IsDBNull(2) ? default : ParseDate(reader.GetString(2), key),
            Version = reader.IsDBNull(3) ? 0 : ReadVersion(reader, key),
        };
    }

    private DateTime ParseDate(string text, string key)
    {
        if (DateTime.TryParseExact(text, ReadableDateFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var date))
        {
            return date;
        }

        throw new SaveStoreException(
            $"The save store {DatabasePath}: record \"{key}\" has the {DateColumn} \"{text}\", which is not a date of the form {DateFormat}.");
    }

    private int ReadVersion(SqliteDataReader reader, string key)
    {
        // A text or a number out of range would otherwise read as some other count without a word.
        var value = reader.GetValue(3);
        if (value is long number && number is >= int.MinValue and <= int.MaxValue)
        {
            return (int)number;
        }

        throw new SaveStoreException(
            $"The save store {DatabasePath}: record \"{key}\" has the {VersionColumn} \"{value}\", which is not a 32-bit integer.");
    }

    private void WriteAll()
    {
        var transaction = _connection.BeginTransaction();
        try
        {
            using var command = _connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT OR REPLACE INTO \"{TableName}\" (\"{KeyColumn}\", \"{DataColumn}\", \"{DateColumn}\", \"{VersionColumn}\") "
                + "VALUES ($key, $data, $date, $version)";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            var data = command.Parameters.Add("$data", SqliteType.Text);
            var date = command.Parameters.Add("$date", SqliteType.Text);
            var version = command.Parameters.Add("$version", SqliteType.Integer);
            foreach (var item in _dbDict.Values)
            {
                key.Value = (object?)item.Key ?? DBNull.Value;
                data.Value = (object?)item.Data ?? DBNull.Value;
                date.Value = FormatDate(item.Date);
                version.Value = item.Version;
                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        catch
        {
            // Roll back, but never let a failing rollback replace the error that stopped the write.
            try
            {
                transaction.Dispose();
            }
            catch (SqliteException)
            {
            }

            throw;
        }

        transaction.Dispose();
    }

    private static string FormatDate(DateTime date) =>
        (date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date).ToString(DateFormat, CultureInfo.InvariantCulture);
}
