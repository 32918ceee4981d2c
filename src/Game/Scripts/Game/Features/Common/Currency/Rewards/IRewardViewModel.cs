/// <summary>A reward view: sends its flying icons off, and says whether its slot takes the view's own size.</summary>
public interface IRewardViewModel
{
    void CollectFlyingObjects();

    bool IsCustomSize { get; }
}
