using System.Globalization;

namespace Zelk.Framework.Services.Database;

/// <summary>
/// A SQLite result code (primary or extended) as a value of its own, so that a receiver that turns it
/// into text gets the code together with SQLite's description of it.
/// </summary>
public readonly record struct SqliteResultCode(int Code)
{
    /// <summary>The primary result code: the low byte of an extended code.</summary>
    public int Primary => Code & 0xFF;

    /// <summary>SQLite's own short description of the code.</summary>
    public string Description
    {
        get
        {
            // Idempotent; a code may be turned into text before this process opened any connection.
            SQLitePCL.Batteries_V2.Init();
            return SQLitePCL.raw.sqlite3_errstr(Code).utf8_to_string() ?? string.Empty;
        }
    }

    /// <summary>The code in decimal followed by its description, e.g. "5 (database is locked)".</summary>
    public override string ToString() => Code.ToString(CultureInfo.InvariantCulture) + " (" + Description + ")";
}
