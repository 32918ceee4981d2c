/*
 * Moves the background layers with the camera and fades a black overlay in and out around fights.
 * Show puts the layers back at their origin, hides the overlay and subscribes to combat events,
 * and Hide unsubscribes. Update runs the parallax each frame from the camera entity's position,
 * independently of the fades.
 */
using Engine;

/// <summary>The board's background: parallax layers that follow the camera sideways, darkened while a fight runs.</summary>
public class BoardViewController : GameElementViewController, IAnyCombatListener, IAnyCombatRemovedListener
{
    private const float DarkAlpha = 0.85f;
    private const float FadeSeconds = 0.25f;

    public ParallaxData[] parallaxData = [];

    public SpriteRenderer? combatDark;

    /// <summary>
    /// The camera position of the last frame that had one; null until then, so the first such frame
    /// only records it.
    /// </summary>
    public Vector3? lastCameraPosition;

    /// <inheritdoc/>
    public override void Show()
    {
        base.Show();
        foreach (var layer in parallaxData)
        {
            layer.transform.LocalPosition = Vector3.Zero;
        }

        combatDark?.GameObject.SetActive(false);
        if (gameEntity is { } entity)
        {
            entity.AddAnyCombatListener(this);
            entity.AddAnyCombatRemovedListener(this);
        }
    }

    /// <inheritdoc/>
    public override void Hide()
    {
        if (gameEntity is { } entity)
        {
            if (entity.hasAnyCombatListener)
            {
                entity.RemoveAnyCombatListener(this);
            }

            if (entity.hasAnyCombatRemovedListener)
            {
                entity.RemoveAnyCombatRemovedListener(this);
            }
        }

        base.Hide();
    }

    /// <inheritdoc/>
    public void OnAnyCombat(GameEntity entity, CombatComponent.Turn currentTurn, int turnCount, float timer)
    {
        if (combatDark is null)
        {
            return;
        }

        combatDark.GameObject.SetActive(true);
        // Starts from transparent, since the overlay may still hold the alpha of an earlier fade.
        combatDark.SetAlpha(0f);
        combatDark.FadeTo(DarkAlpha, FadeSeconds);
    }

    /// <inheritdoc/>
    public void OnAnyCombatRemoved(GameEntity entity)
    {
        if (combatDark is null)
        {
            return;
        }

        var dark = combatDark;
        // Deactivates the overlay only once it is fully transparent, so it does not vanish
        // abruptly.
        dark.FadeTo(0f, FadeSeconds).OnComplete(() => dark.GameObject.SetActive(false));
    }

    /// <summary>Moves every layer sideways by its speed times the camera's x step since the last frame.</summary>
    internal void UpdateParallax(GameEntity? camera)
    {
        // Leaves the last position untouched, so the next step covers whatever the camera moved in
        // between.
        if (camera is not { hasPosition: true })
        {
            return;
        }

        var position = camera.position.value;
        if (lastCameraPosition is { } last)
        {
            foreach (var layer in parallaxData)
            {
                var local = layer.transform.LocalPosition;
                // Adds to the current offset: with speed 0.35, a camera step from x = 4 to x = 6
                // shifts the layer by 0.7. Camera movement in y has no effect.
                layer.transform.LocalPosition = new Vector3(local.X + (layer.parallaxSpeed * (position.X - last.X)), local.Y, local.Z);
            }
        }

        // Must follow the loop, which needs the previous position to measure the step.
        lastCameraPosition = position;
    }

    protected override void Update() => UpdateParallax(Contexts.sharedInstance.game.cameraEntity);

    /// <summary>One background layer and how fast it follows the camera.</summary>
    public sealed class ParallaxData
    {
        /// <summary>
        /// At 0 the layer stays fixed in its parent; at 1 it keeps pace with the camera.
        /// </summary>
        public float parallaxSpeed;

        public Transform transform = null!;
    }
}
