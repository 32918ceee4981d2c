namespace Entities;

/// <summary>The error of the entity world: a message and a hint, joined by a line feed.</summary>
public class EntitiesException : Exception
{
    /// <summary>Creates the error; its text is <paramref name="message"/>, a line feed and <paramref name="hint"/>.</summary>
    public EntitiesException(string message, string hint)
        : base(message + "\n" + hint)
    {
    }
}
