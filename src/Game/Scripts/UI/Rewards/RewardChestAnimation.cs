using Engine;

/// <summary>One chest of the reward popup: appears, idles, opens, and its open clip's event scatters the rewards.</summary>
public sealed class RewardChestAnimation : Behaviour
{
    public string id = string.Empty;

    public Animation? anim;

    public string appearClipName = string.Empty;

    public string idleClipName = string.Empty;

    public string openClipName = string.Empty;

    public Transform? spawnPoint;

    public event EventHandler? OnAnimateObjects;

    public string ID => id;

    public Transform? SpawnPoint => spawnPoint;

    public void Appear()
    {
        if (anim is null)
        {
            return;
        }

        if (appearClipName.Length > 0)
        {
            anim.Play(appearClipName);
        }

        if (idleClipName.Length > 0)
        {
            anim.PlayQueued(idleClipName);
        }
    }

    /// <summary>Plays the open clip; a chest without one scatters the rewards at once.</summary>
    public void Open()
    {
        if (anim is not null && openClipName.Length > 0)
        {
            anim.Play(openClipName);
        }
        else
        {
            AnimateObjects();
        }
    }

    public void AnimateObjects() => OnAnimateObjects?.Invoke(this, EventArgs.Empty);
}
