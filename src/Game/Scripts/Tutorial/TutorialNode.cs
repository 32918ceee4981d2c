/// <summary>One node of a tutorial flow's graph.</summary>
public class TutorialNode
{
    public virtual void Created()
    {
    }

    public virtual void Removed()
    {
    }
}
