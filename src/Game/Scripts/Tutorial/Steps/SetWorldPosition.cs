using Engine;

/// <summary>A step behaviour that places its object at a world position, at once or after some frames.</summary>
public sealed class SetWorldPosition : Behaviour, ITutorialStep
{
    public Vector3 worldPosition;

    public int frameDelay;

    public void Enter(string stepId)
    {
        if (frameDelay <= 0)
        {
            Transform.Position = worldPosition;
            return;
        }

        StartCoroutine(PlaceAfterFrames());
    }

    public void Exit()
    {
    }

    private System.Collections.IEnumerator PlaceAfterFrames()
    {
        for (var i = 0; i < frameDelay; i++)
        {
            yield return null;
        }

        Transform.Position = worldPosition;
    }
}
