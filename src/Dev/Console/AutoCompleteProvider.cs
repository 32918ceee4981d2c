using System.Collections;
using System.Reflection;

namespace Zelk.Dev.Console;

/// <summary>Calls a declared completion provider: a static function taking the typed text and returning texts.</summary>
public static class AutoCompleteProvider
{
    /// <summary>The provider's list for <paramref name="text"/>; none without a provider or when it returns none.</summary>
    public static List<string>? Invoke(MethodInfo? provider, string text)
    {
        if (provider is null)
        {
            return null;
        }

        return provider.Invoke(null, [text]) switch
        {
            null => null,
            List<string> list => list,
            IEnumerable items => [.. items.Cast<object?>().Select(i => i?.ToString() ?? string.Empty)],
            _ => null,
        };
    }
}
