/// <summary>The full-screen curtain shown while the game changes state through a transition.</summary>
public interface IGameStateTransitionUI
{
    /// <summary>Covers the screen and calls <paramref name="onComplete"/> once when covered.</summary>
    void AnimateAppear(Action onComplete);

    /// <summary>Uncovers the screen and calls <paramref name="onComplete"/> once when hidden.</summary>
    void AnimateDisappear(Action onComplete);
}
