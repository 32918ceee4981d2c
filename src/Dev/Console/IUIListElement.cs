namespace Zelk.Dev.Console;

/// <summary>Implemented by components of a pooled console list row that want to hear when it is shown or pooled.</summary>
public interface IUIListElement
{
    /// <summary>The row was taken from the pool and shown.</summary>
    void Showed();

    /// <summary>The row went back to the pool.</summary>
    void Pooled();
}
