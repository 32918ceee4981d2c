/// <summary>Saving through the save service.</summary>
public sealed class ServiceSaving : ISaving
{
    private readonly SaveService _save;

    public ServiceSaving(SaveService save)
    {
        // Fails at construction when the service is missing, rather than at the first save.
        ArgumentNullException.ThrowIfNull(save);
        _save = save;
    }

    /// <inheritdoc />
    public void SaveAll() => _save.SaveAll();
}
