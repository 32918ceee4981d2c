using Xunit;

namespace Testing;

/// <summary>A test that needs an <see cref="UnwritableFolder"/>: skipped, saying why, on a machine that offers none.</summary>
public sealed class UnwritableFolderFactAttribute : Xunit.FactAttribute
{
    /// <summary>Skips the test when no folder refuses this process's writes.</summary>
    public UnwritableFolderFactAttribute()
    {
        if (!UnwritableFolder.Available)
        {
            Skip = "no folder on this machine refuses this process's writes (a superuser without /sys)";
        }
    }
}
