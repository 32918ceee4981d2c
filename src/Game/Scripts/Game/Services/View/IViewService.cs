using Zelk.Framework.Services;

/// <summary>Hands out and takes back the engine objects that show Game entities.</summary>
public interface IViewService : IService
{
    /// <summary>Gives the entity a view of its <c>Prefab</c> template and shows it.</summary>
    void AddView(GameEntity entity, GameContext context);

    /// <summary>Takes the entity's view back; the entity keeps living without one.</summary>
    void ReturnView(GameEntity entity);
}
