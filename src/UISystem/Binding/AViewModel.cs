using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>
/// A component that announces, by member name, that one of its values changed. Every announcement reaches
/// every handler at once, with no comparison against a previous value.
/// </summary>
public abstract class AViewModel : Behaviour, INotifyPropertyChanged
{
    private PropertyChangedEventHandler? _propertyChanged;
    private Dictionary<string, PropertyChangedEventArgs>? _announcements;

    /// <summary>Raised by <see cref="OnPropertyChanged"/>; handlers run in subscription order.</summary>
    public virtual event PropertyChangedEventHandler? PropertyChanged
    {
        add => _propertyChanged += value;
        remove => _propertyChanged -= value;
    }

    /// <summary>Announces <paramref name="propertyName"/> to every handler, with this view model as sender.</summary>
    public void OnPropertyChanged(string propertyName)
    {
        // The list is taken here: handlers added or removed by a handler count from the next call.
        var handlers = _propertyChanged;
        if (handlers is null)
        {
            return;
        }

        // The arguments cannot change: one per member name serves every announcement of it.
        _announcements ??= new Dictionary<string, PropertyChangedEventArgs>(StringComparer.Ordinal);
        if (propertyName is null || !_announcements.TryGetValue(propertyName, out var args))
        {
            args = new PropertyChangedEventArgs(propertyName);
            if (propertyName is not null)
            {
                _announcements[propertyName] = args;
            }
        }

        handlers.Invoke(this, args);
    }
}
