using Engine;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Seeds the engine's global generator from a run's seed for one draw and puts the earlier state back when
/// disposed, so a seeded run is repeatable and leaves the game's own sequence untouched. Without a seed it does nothing.
/// </summary>
internal readonly struct GlobalRandomSeeding : IDisposable
{
    private readonly GlobalRandom.RandomState _saved;
    private readonly bool _restore;

    private GlobalRandomSeeding(GlobalRandom.RandomState saved, bool restore)
    {
        _saved = saved;
        _restore = restore;
    }

    public static GlobalRandomSeeding Begin(FunctionData? functionData)
    {
        var saved = GlobalRandom.State;
        if (functionData?.seed is not { } seed)
        {
            return default;
        }

        GlobalRandom.InitState(seed);
        return new GlobalRandomSeeding(saved, true);
    }

    public void Dispose()
    {
        if (_restore)
        {
            GlobalRandom.State = _saved;
        }
    }
}
