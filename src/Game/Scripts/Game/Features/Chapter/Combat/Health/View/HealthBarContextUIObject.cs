using Engine;

/// <summary>
/// The health bar under a unit: the health fraction in its side's colour (green for the hero's side, red for the
/// others) and the remaining turns of the unit's stun, poison and weaken. It keeps its size on the board when the
/// camera zooms.
/// </summary>
public class HealthBarContextUIObject : ContextUIObject, IHealthListener, IStunListener, IStunRemovedListener, IPoisonListener, IPoisonRemovedListener,
    IWeakenListener, IWeakenRemovedListener
{
    /// <summary>The orthographic size at which the bar has its template size.</summary>
    public const float ReferenceOrthographicSize = 6f;

    /// <summary>
    /// The node holding the bar's parts, scaled so that the bar keeps the same size beside its unit on every screen:
    /// the world fills the screen's height while the UI canvas may follow its width.
    /// </summary>
    public RectTransform? fit;

    public GameObject? healthContainer;

    public Image? healthBarRed;

    public Image? healthBarGreen;

    public bool disableOnMaxHealth = true;

    public GameObject? stunIndicator;

    public RichTextLabel? stunCountText;

    public GameObject? poisonIndicator;

    public RichTextLabel? poisonCountText;

    public GameObject? weakenIndicator;

    public RichTextLabel? weakenCountText;

    // The text each marker's count showed last.
    private string? _stunShown;
    private string? _poisonShown;
    private string? _weakenShown;

    /// <inheritdoc/>
    public override void RePosition(Vector3 viewportPoint)
    {
        base.RePosition(viewportPoint);
        if (Camera.Main is { OrthographicSize: > 0f } camera)
        {
            var k = ReferenceOrthographicSize / camera.OrthographicSize;
            Transform.LocalScale = new Vector3(k, k, 1f);
        }

        if (fit != null)
        {
            var f = WorldFit();
            fit.LocalScale = new Vector3(f, f, 1f);
        }
    }

    // Canvas units per pixel of the screen's height, against those of the screen the bar was drawn for.
    private float WorldFit()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        while (canvas is { IsRootCanvas: false })
        {
            canvas = canvas.Transform.Parent!.GameObject.GetComponentInParent<Canvas>();
        }

        return canvas?.GetComponent<CanvasScaler>() is { } scaler && canvas.ScaleFactor > 0f && Screen.Height > 0
            ? Screen.Height / scaler.ReferenceResolution.Y / canvas.ScaleFactor
            : 1f;
    }

    /// <inheritdoc/>
    public override void OnShow()
    {
        if (gameEntity is not { } entity)
        {
            return;
        }

        entity.AddHealthListener(this);
        healthContainer?.SetActive(true);
        if (entity.hasHealth)
        {
            OnHealth(entity, entity.health.current, entity.health.max);
        }

        healthBarRed?.GameObject.SetActive(!entity.isAlly);
        healthBarGreen?.GameObject.SetActive(entity.isAlly);
        entity.AddStunListener(this);
        entity.AddStunRemovedListener(this);
        entity.AddPoisonListener(this);
        entity.AddPoisonRemovedListener(this);
        entity.AddWeakenListener(this);
        entity.AddWeakenRemovedListener(this);
        UpdatePoison(entity);
        UpdateStun(entity);
        UpdateWeaken(entity);
    }

    /// <inheritdoc/>
    public override void OnHide()
    {
        if (gameEntity is not { isEnabled: true } entity)
        {
            return;
        }

        if (entity.hasHealthListener)
        {
            entity.RemoveHealthListener(this, true);
        }

        if (entity.hasStunListener)
        {
            entity.RemoveStunListener(this, true);
        }

        if (entity.hasStunRemovedListener)
        {
            entity.RemoveStunRemovedListener(this, true);
        }

        if (entity.hasPoisonListener)
        {
            entity.RemovePoisonListener(this, true);
        }

        if (entity.hasPoisonRemovedListener)
        {
            entity.RemovePoisonRemovedListener(this, true);
        }

        if (entity.hasWeakenListener)
        {
            entity.RemoveWeakenListener(this, true);
        }

        if (entity.hasWeakenRemovedListener)
        {
            entity.RemoveWeakenRemovedListener(this, true);
        }
    }

    /// <inheritdoc/>
    public virtual void OnHealth(GameEntity entity, double current, double max)
    {
        var fraction = max > 0 ? (float)Math.Clamp(current / max, 0, 1) : 0f;
        if (healthBarRed is not null)
        {
            healthBarRed.FillAmount = fraction;
        }

        if (healthBarGreen is not null)
        {
            healthBarGreen.FillAmount = fraction;
        }

        if (disableOnMaxHealth)
        {
            healthContainer?.SetActive(current > 0 && current < max);
        }
    }

    /// <inheritdoc/>
    public virtual void OnStun(GameEntity entity, int moveCount, double damage) => UpdateStun(entity);

    /// <inheritdoc/>
    public virtual void OnStunRemoved(GameEntity entity) => UpdateStun(entity);

    /// <inheritdoc/>
    public virtual void OnWeaken(GameEntity entity, int remainingTurns, float pct) => UpdateWeaken(entity);

    /// <inheritdoc/>
    public virtual void OnWeakenRemoved(GameEntity entity) => UpdateWeaken(entity);

    /// <inheritdoc/>
    public virtual void OnPoison(GameEntity entity, int remainingTurns, double damage) => UpdatePoison(entity);

    /// <inheritdoc/>
    public virtual void OnPoisonRemoved(GameEntity entity) => UpdatePoison(entity);

    /// <summary>Shows the stun marker with its move count while the unit is stunned.</summary>
    public void UpdateStun(GameEntity entity) => UpdateMarker(stunIndicator, stunCountText, entity.hasStun, entity.hasStun ? entity.stun.moveCount : 0, ref _stunShown);

    /// <summary>Shows the poison marker with its remaining turns while the unit is poisoned.</summary>
    public void UpdatePoison(GameEntity entity) => UpdateMarker(poisonIndicator, poisonCountText, entity.hasPoison, entity.hasPoison ? entity.poison.remainingTurns : 0, ref _poisonShown);

    /// <summary>Shows the weaken marker with its remaining turns while the unit is weakened.</summary>
    public void UpdateWeaken(GameEntity entity) => UpdateMarker(weakenIndicator, weakenCountText, entity.hasWeaken, entity.hasWeaken ? entity.weaken.remainingTurns : 0, ref _weakenShown);

    // The count's text is made again only when it reads differently: statuses tick every turn, mostly to the same text.
    private static void UpdateMarker(GameObject? indicator, RichTextLabel? count, bool active, int value, ref string? shown)
    {
        indicator?.SetActive(active);
        if (active && count is not null)
        {
            shown = NumberExtensions.FormatNumber((double)value, shown);
            count.Text = shown;
        }
    }
}
