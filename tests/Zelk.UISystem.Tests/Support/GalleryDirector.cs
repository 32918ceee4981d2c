/*
 * Runs a fixed script on the scene that Gallery builds, one step per frame number, and reports
 * what happens through Record. Gallery sets the properties first; Start then prepares the bar and
 * subscribes to the bar, flying object and popup events, and Update counts frames and triggers the
 * steps. Start and Update use the looked-up modules at once, so UIManager must have registered
 * them by then.
 */
using Engine;

namespace Zelk.UISystem.Tests.Support;

/// <summary>Plays the gallery: the HUD with its bar, then the reward popup, then a coin to the bag and a tooltip.</summary>
public sealed class GalleryDirector : Behaviour
{
    private int _frame;

    public Action<string>? Record { get; set; }

    public string CoinPath { get; set; } = string.Empty;

    public string TooltipPath { get; set; } = string.Empty;

    public UIAnimatedProgressBar Bar { get; set; } = null!;

    public Image BarFill { get; set; } = null!;

    public HudPanel Hud { get; set; } = null!;

    /// <summary>
    /// Coin and Tooltip stay null until Update reaches frame 20; from then on they hold the data
    /// objects passed to the modules.
    /// </summary>
    public FlyingObjectData? Coin { get; private set; }

    public GenericTooltipData? Tooltip { get; private set; }

    protected override void Start()
    {
        // The last step of 200 repeats, so the limits go on to 650, 850 and so on.
        Bar.Initialize([100f, 250f, 450f], true);
        Bar.OnValueChanged += (_, _, normalized) => BarFill.FillAmount = normalized;
        Bar.OnLimitsChanged += (left, right) => Record?.Invoke($"bar segment {left}-{right}");
        // This reports the end of an animation, not a full bar: 180 stops at (180 - 100) / 150,
        // about 0.53 of its segment.
        Bar.OnAnimationEnded += () => Record?.Invoke("bar filled");
        var flying = UIManager.GetModule<FlyingObjectModule>()!;
        flying.OnFlyingObjectReached += (_, e) => Record?.Invoke("coin reached " + e.data!.targetId);
        flying.OnFlyingObjectDestroyed += (_, _) => Record?.Invoke("coin back in pool");
        UIPopupLayer.OnPopupOpen += (_, e) => Record?.Invoke("open " + e.popupId);
        UIPopupLayer.OnPopupOpened += (_, e) => Record?.Invoke("opened " + e.popupId);
        UIPopupLayer.OnPopupClose += (_, e) => Record?.Invoke("close " + e.popupId);
    }

    protected override void Update()
    {
        // The counter is raised after it is read, so the first update is frame 0. Frames without a
        // case do nothing.
        switch (_frame++)
        {
            case 0:
                new UIBasePanels { panels = [new OverriddenPanelData { id = Gallery.HudId }] }.LoadBasePanels(true);
                // Setting 0 directly gives the animation a known start, from which it crosses the
                // limit at 100 on its way to 180.
                Bar.SetValue(0f, false);
                Bar.SetValue(180f, true);
                break;
            case 2:
                new UIPopupShortcut<RewardPopupProperties>(Gallery.PopupId).Show(p =>
                {
                    p.title = "Chest opened";
                    p.amount = 1250;
                    return p;
                });
                break;
            case 20:
                Coin = new FlyingObjectData
                {
                    assetPath = CoinPath,
                    startViewportPosition = new Vector3(0.5f, 0.5f, 0f),
                    targetId = "bag",
                };
                UIManager.GetModule<FlyingObjectModule>()!.CreateFlyingObject(Coin, false);
                Tooltip = new GenericTooltipData
                {
                    assetPath = TooltipPath,
                    title = "Level bar",
                    text = "Fills as you gain xp",
                    viewportPosition = new Vector3(0.3f, 0.78f, 0f),
                    removeBehaviour = TooltipData.RemoveBehaviour.OnlyOutside,
                };
                UIManager.GetModule<UITooltipModule>()!.CreateTooltip(Tooltip);
                Record?.Invoke("coin and tooltip out");
                break;
        }
    }
}
