using System.Collections;
using Engine;
using Zelk.Framework.Services.Mono;

/// <summary>
/// The behaviour of an effect object: decides from its animation (first) or particle system how long the effect
/// plays, shows it after its delay and raises <see cref="Completed"/> when it ends by itself or is cancelled.
/// </summary>
public class VFXView : Behaviour
{
    /// <summary>Scaled seconds to wait, invisible, before the effect shows.</summary>
    public float delay;

    /// <summary>The object's animation, looked up on the first show when unset.</summary>
    public Animation? anim;

    /// <summary>The object's particle system, looked up on the first show when unset.</summary>
    public ParticleSystem? ps;

    /// <summary>Whether the effect plays until cancelled.</summary>
    public bool loop;

    private int _id;
    private Coroutine? _wait;

    // Bumped by every show and cancel, so a delayed start left over from an earlier use does nothing.
    private int _showVersion;

    /// <summary>Raised when the effect ends by itself or is cancelled.</summary>
    public event EventHandler? Completed;

    /// <summary>The id the service gave the running effect.</summary>
    public int ID => _id;

    /// <summary>The frame-loop bridge that runs the delay and the wait; set by the service before <see cref="Show"/>.</summary>
    internal IMonoService? monoService;

    /// <summary>Starts the effect under <paramref name="id"/>: at once, or after <see cref="delay"/> scaled seconds.</summary>
    public virtual void Show(int id)
    {
        _id = id;
        if (ps is null)
        {
            ps = GameObject.GetComponent<ParticleSystem>();
        }

        if (anim is null)
        {
            anim = GameObject.GetComponent<Animation>();
        }

        loop = false;
        var duration = 0f;
        if (anim is not null)
        {
            var clip = anim.Clip;
            var wrapMode = clip is null || clip.WrapMode == WrapMode.Default ? anim.WrapMode : clip.WrapMode;
            if (wrapMode == WrapMode.Loop)
            {
                loop = true;
            }
            else
            {
                duration = clip?.Length ?? 0f;
            }
        }
        else if (ps is not null)
        {
            if (ps.Main.Loop)
            {
                loop = true;
            }
            else if (ps.Main.Duration > 0f)
            {
                duration = ps.Main.Duration;
            }
        }

        var version = ++_showVersion;
        if (delay > 0f)
        {
            Bridge.DelayedCall(delay, () =>
            {
                if (version == _showVersion)
                {
                    Begin(duration);
                }
            });
            return;
        }

        Begin(duration);
    }

    /// <summary>Stops the effect: ends its wait, hides the object and raises <see cref="Completed"/>.</summary>
    public void Cancel()
    {
        _showVersion++;
        if (_wait is not null)
        {
            Bridge.KillCoroutine(_wait);
            _wait = null;
        }

        GameObject.SetActive(false);
        Completed?.Invoke(this, EventArgs.Empty);
    }

    private void Begin(float duration)
    {
        GameObject.SetActive(true);
        if (!loop)
        {
            _wait = Bridge.AttachCoroutine(WaitAndComplete(duration));
        }
    }

    private IEnumerator WaitAndComplete(float duration)
    {
        yield return new WaitForSeconds(duration);
        GameObject.SetActive(false);
        _wait = null;
        Completed?.Invoke(this, EventArgs.Empty);
    }

    private IMonoService Bridge => monoService ?? throw new InvalidOperationException($"Effect \"{GameObject.Name}\" was shown without a frame-loop bridge.");
}
