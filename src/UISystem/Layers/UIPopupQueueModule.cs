using Zelk.Framework.Utils;

namespace Zelk.UISystem;

/// <summary>Shows popups one after another: a pushed popup opens when the one opened before it has closed.</summary>
public sealed class UIPopupQueueModule : UIModule
{
    private readonly List<Data> _popups = [];
    private string? _currentPopupId;

    /// <summary>The popups waiting, first in first out.</summary>
    public IReadOnlyList<Data> Popups => _popups;

    /// <summary>The popup opened last whose closing the queue waits for; null when it waits for nothing.</summary>
    public string? CurrentPopupId => _currentPopupId;

    /// <inheritdoc />
    public override void Initialize() => UIPopupLayer.OnPopupClose += OnPopupClosed;

    /// <inheritdoc />
    public override void Destroy() => UIPopupLayer.OnPopupClose -= OnPopupClosed;

    /// <summary>Queues a popup; opens it at once when the queue waits for nothing.</summary>
    public void Push(string popupId, Func<IUIProperties, IUIProperties?>? propertiesUpdate = null)
    {
        _popups.Add(new Data(popupId, propertiesUpdate));
        if (string.IsNullOrEmpty(_currentPopupId))
        {
            EnqueueNext();
        }
    }

    /// <summary>Opens the next waiting popup, if any.</summary>
    public void EnqueueNext()
    {
        var control = UIManager.GetModule<UIControlModule>();
        while (_popups.Count > 0)
        {
            var next = _popups[0];
            _popups.RemoveAt(0);

            // No close event ever comes for an id without a popup, so waiting for it would stall the queue.
            if (control is null || !control.popupLayer.HasPopup(next.popupId))
            {
                Dbg.LogWarning($"No popup has the id \"{next.popupId}\"; the queue skips it.");
                continue;
            }

            _currentPopupId = next.popupId;
            control.popupLayer.Show(next.popupId, next.propertiesUpdate);
            return;
        }

        _currentPopupId = null;
    }

    /// <summary>Opens the next popup when the current one closed.</summary>
    public void OnPopupClosed(object? sender, PopupEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!string.IsNullOrEmpty(_currentPopupId) && string.Equals(_currentPopupId, args.popupId, StringComparison.Ordinal))
        {
            _currentPopupId = null;
            EnqueueNext();
        }
    }

    /// <summary>A waiting popup: its id and its properties update.</summary>
    public sealed record Data(string popupId, Func<IUIProperties, IUIProperties?>? propertiesUpdate);
}
