/*
 * One subscription, made in the constructor, appends each announced property name to Names in the
 * order raised, repeats included.
 */
using System.ComponentModel;
using Zelk.UISystem.Binding;

namespace Zelk.UISystem.Tests.Support;

/// <summary>Collects the names a view model announces.</summary>
public sealed class AnnouncementRecorder
{
    public AnnouncementRecorder(AViewModel viewModel) => viewModel.PropertyChanged += OnChanged;

    public List<string> Names { get; } = [];

    private void OnChanged(object? sender, PropertyChangedEventArgs e) => Names.Add(e.PropertyName!);
}
