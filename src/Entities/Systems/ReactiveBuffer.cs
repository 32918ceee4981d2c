namespace Entities;

/// <summary>The last step shared by the reactive systems: run the work, then release and empty the kept entities.</summary>
internal static class ReactiveBuffer
{
    public static void ExecuteAndRelease<TEntity>(List<TEntity> buffer, object owner, Action<List<TEntity>> execute)
        where TEntity : Entity
    {
        if (buffer.Count == 0)
        {
            return;
        }

        try
        {
            execute(buffer);
        }
        finally
        {
            foreach (var entity in buffer)
            {
                entity.Release(owner);
            }

            buffer.Clear();
        }
    }
}
