using Engine;

/// <summary>One tab of the home screen's navigation bar, opening the page <see cref="PopupId"/>.</summary>
public sealed class NavigationTab : Behaviour
{
    public string popupId = string.Empty;

    public Animation? anim;

    public string selectedClipName = string.Empty;

    public string unselectedClipName = string.Empty;

    /// <summary>The marker shown while the tab is selected, when the tab has no clips.</summary>
    public GameObject? selectedMarker;

    private bool _isSelected;

    /// <summary>Raised by <see cref="Select"/> with <see cref="PopupId"/>.</summary>
    public event Action<string>? OnSelected;

    public string PopupId => popupId;

    public bool IsSelected => _isSelected;

    /// <summary>The tab's button: reports the click and asks for the tab's page.</summary>
    public void Select()
    {
        if (!string.IsNullOrEmpty(popupId))
        {
            MetaUsageEvents.Handler?.SendUIClick(popupId);
        }

        OnSelected?.Invoke(popupId);
    }

    public void Selected()
    {
        Play(selectedClipName);
        _isSelected = true;
        selectedMarker?.SetActive(true);
    }

    public void Unselected()
    {
        Play(unselectedClipName);
        _isSelected = false;
        selectedMarker?.SetActive(false);
    }

    private void Play(string clip)
    {
        if (anim is not null && clip.Length > 0)
        {
            anim.Play(clip);
        }
    }
}
