using System.Reflection;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Keeps the script registry as it was: what a test registers inside the scope is taken out again
/// when it ends, and what was registered before stays.
/// </summary>
public sealed class ScriptRegistryScope : IDisposable
{
    private static readonly FieldInfo FunctionsField =
        typeof(ZelkScript).GetField("Functions", BindingFlags.NonPublic | BindingFlags.Static)
        ?? throw new InvalidOperationException("The script registry's table was not found.");

    private readonly Dictionary<string, Type> _before;

    public ScriptRegistryScope() => _before = new Dictionary<string, Type>(Table, StringComparer.Ordinal);

    private static Dictionary<string, Type> Table => (Dictionary<string, Type>)FunctionsField.GetValue(null)!;

    public void Dispose()
    {
        var table = Table;
        table.Clear();
        foreach (var (id, type) in _before)
        {
            table[id] = type;
        }
    }
}
