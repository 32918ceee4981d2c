/*
 * Serves binding tests as a view model whose properties share one dictionary keyed by property
 * name. Setters go through Set, which stores and then announces; getters go through Get, with
 * typed ones falling back to a default. Initialize and Destroy only add to Calls.
 */
using Engine;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem.Tests.Support;

/// <summary>A view model whose values are set freely; each set announces the property's name.</summary>
public sealed class SampleViewModel : ViewModelBase
{
    private readonly Dictionary<string, object?> _values = [];

    public List<string> Calls { get; } = [];

    public object? Value { get => Get(); set => Set(value); }

    public object? Other { get => Get(); set => Set(value); }

    public bool Flag { get => Get() is bool b && b; set => Set(value); }

    public SampleMode Mode { get => Get() is SampleMode m ? m : SampleMode.None; set => Set(value); }

    /// <summary>
    /// SampleKind has no member of value 0, so an unset or wrongly typed value reads as First.
    /// </summary>
    public SampleKind Kind { get => Get() is SampleKind k ? k : SampleKind.First; set => Set(value); }

    public string? Text { get => Get() as string; set => Set(value); }

    public int Number { get => Get() is int i ? i : 0; set => Set(value); }

    public static string Static => "static";

    public override void Initialize(object? arg) => Calls.Add($"Initialize({Describe(arg)})");

    public override void Destroy() => Calls.Add("Destroy");

    /// <summary>
    /// Strings are enumerable too, so they are excluded from the list case; a list of 1 and null
    /// gives "[1,null]".
    /// </summary>
    private static string Describe(object? arg) => arg switch
    {
        null => "null",
        System.Collections.IEnumerable list and not string => "[" + string.Join(",", list.Cast<object?>().Select(v => v?.ToString() ?? "null")) + "]",
        _ => arg.ToString()!,
    };

    private object? Get([System.Runtime.CompilerServices.CallerMemberName] string name = "") => _values.GetValueOrDefault(name);

    private void Set(object? value, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        // Stored before the announcement so that a handler reads the new value; setting an equal
        // value announces again.
        _values[name] = value;
        OnPropertyChanged(name);
    }
}
