using Zelk.Framework.Utils.ZelkScript;

/// <summary>"GetEnemyFromChapterPool": a unit config id drawn by weight from the running chapter's enemy pool.</summary>
public sealed class GetEnemyFromChapterPoolZSF : AbstractZelkScriptFunction
{
    public override object? Execute(FunctionData? functionData)
    {
        var game = Contexts.sharedInstance.game;
        if (!game.hasChapterSession)
        {
            return null;
        }

        var config = ConfigManager.GetConfig(game.chapterSession.chapterId);
        return config is { hasChapterConfig: true } ? config.chapterConfig.enemyPool.GetWeightedRandom() : null;
    }
}
