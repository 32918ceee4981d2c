using Entities;

/// <summary>Writes "name.execute" and "name.cleanup" to a shared log; throws from its execute step while <see cref="Throw"/> is set.</summary>
internal sealed class StepSpy(string name, List<string> log) : IExecuteSystem, ICleanupSystem
{
    public bool Throw { get; set; }

    public void Execute()
    {
        log.Add(name + ".execute");
        if (Throw)
        {
            throw new InvalidOperationException(name + " failed");
        }
    }

    public void Cleanup() => log.Add(name + ".cleanup");
}
