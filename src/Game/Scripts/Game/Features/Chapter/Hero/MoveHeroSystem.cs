using Engine;
using Entities;
using Zelk.Dev.Console;

/// <summary>
/// Carries a move out hop by hop along the loop, pausing while a popup is open: every tile landed on is marked
/// passed, a wait tile stops the move with the rest owed, and the last tile interacts and gains a level-up.
/// </summary>
public sealed class MoveHeroSystem : IExecuteSystem
{
    public const float DURATION_PER_TILE = 0.4f;
    public const string JumpSound = "Sounds/UI/Jumping";
    public const string JumpVFX = "Prefabs/VFX/JumpPuff";

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;

    public MoveHeroSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    /// <summary>"move_hero": a move of |tiles| hops, backwards for a negative count; nothing while the hero moves.</summary>
    [ZelkConsoleCommand("move_hero")]
    public static void MoveHero(int tiles)
    {
        if (Contexts.sharedInstance.game.heroEntity is { hasMoveHero: false } hero)
        {
            hero.MoveHeroByTiles(Math.Abs(tiles), tiles >= 0 ? 1 : -1);
        }
    }

    public void Execute()
    {
        if (_game.heroEntity is not { hasMoveHero: true } hero || _environment.Popups.HasActivePopup)
        {
            return;
        }

        var move = hero.moveHero;
        if (_game.GetEntityWithBoardTile(move.currentTileIndex) is not { } from)
        {
            return;
        }

        if (move.tilesToMove <= 0)
        {
            EndMove(hero, from);
            return;
        }

        if (!move.tileStarted)
        {
            if (_game.currentTileEntity is { } current)
            {
                current.isCurrentTile = false;
            }

            _environment.Sounds.PlayEffect(JumpSound);
            move.tileStarted = true;
        }

        move.duration += _environment.Clock.DeltaTime;
        var toIndex = move.direction == 1 ? from.boardTileInfo.nextIndex : from.boardTileInfo.previousIndex;
        if (_game.GetEntityWithBoardTile(toIndex) is not { } to)
        {
            return;
        }

        var t = move.duration / DURATION_PER_TILE;
        var start = from.position.value;
        var end = to.position.value;
        if (t < 1f)
        {
            hero.ReplacePosition(start + ((end - start) * t) + new Vector3(0f, MathF.Sin(MathF.PI * t), 0f));
            hero.ReplaceScale(end.X - start.X >= 0f ? Vector3.One : new Vector3(-1f, 1f, 1f));
            return;
        }

        hero.ReplacePosition(end);
        hero.ReplaceMoveHero(move.tilesToMove - 1, move.direction, toIndex, 0f, false);
        if (to.isWaitTile)
        {
            hero.ReplaceWaitOnTile(hero.moveHero.tilesToMove);
            hero.ReplaceHero(toIndex);
            hero.RemoveMoveHero();
        }

        to.isBoardTilePassed = true;
        _environment.VisualEffects.Play(JumpVFX, hero.position.value);
    }

    private void EndMove(GameEntity hero, GameEntity from)
    {
        hero.ReplaceHero(hero.moveHero.currentTileIndex);
        hero.RemoveMoveHero();
        if (!from.isBoardStart && !from.isBoardEnd)
        {
            from.ReplaceTileLevelUp((from.hasTileLevelUp ? from.tileLevelUp.levels : 0) + 1);
        }
    }
}
