using Engine;

/// <summary>Base of the views shown for entities.</summary>
public class ViewController : Behaviour
{
}
