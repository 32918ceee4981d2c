using System.Collections;
using Engine;
using Zelk.Dev.Console;

/// <summary>
/// Fits its panel inside the screen's safe area (clear of notches, rounded corners and system bars) by its anchors.
/// Applied when created, again once the area is reported (some platforms report it late), and whenever the screen
/// changes size (on the desktop the safe area is the whole window, which may be resized).
/// </summary>
public sealed class SafeArea : Behaviour
{
    private const float FirstCheckSeconds = 0.5f;
    private const float ReportTimeoutSeconds = 1f;

    private static readonly List<SafeArea> safeAreas = [];

    /// <summary>Its own rectangle, taken when the object is created.</summary>
    public RectTransform? panel;

    /// <summary>The area applied last, in pixels.</summary>
    public Rect lastSafeArea = new(0f, 0f, 0f, 0f);

    /// <summary>Simulated devices (areas normalised to the screen), for trying layouts in development.</summary>
    public SimData[] devices =
    [
        new SimData
        {
            device = "Notched phone",
            portraitRect = new Rect(0f, 0.04187192f, 1f, 0.9039409f),
            landscapeRect = new Rect(0.054187194f, 0.056f, 0.89162564f, 0.944f),
        },
    ];

    private int _screenWidth;
    private int _screenHeight;

    static SafeArea() => EngineRuntime.RegisterReset(() =>
    {
        safeAreas.Clear();
        Simulator = string.Empty;
    });

    /// <summary>The simulated device's name; empty for the platform's reported area. Only development builds set it.</summary>
    public static string Simulator { get; set; } = string.Empty;

    /// <summary>The live safe-area panels.</summary>
    public static IReadOnlyList<SafeArea> SafeAreas => safeAreas;

    /// <summary>Re-applies the safe area to every live panel, whether it changed or not.</summary>
    [ZelkConsoleCommand("refresh_safe_area")]
    public static void RefreshSafeArea()
    {
        foreach (var safeArea in safeAreas.ToArray())
        {
            EngineLog.Info(safeArea.GameObject.Name);
            safeArea.ApplySafeArea(safeArea.GetSafeArea());
        }
    }

    /// <summary>Writes the screen size, the safe area and the cutouts to the console's log.</summary>
    [ZelkConsoleCommand("safe_area")]
    public static void PrintSafeArea()
    {
        var logger = ZelkConsole.Logger;
        logger.Log(FormattableString.Invariant($"Size: ({Screen.Width}, {Screen.Height})"));
        logger.Log(FormattableString.Invariant($"Safe Area: {Screen.SafeArea}"));
        logger.Log(FormattableString.Invariant($"Cutout Count: {Screen.Cutouts.Count}"));
        foreach (var cutout in Screen.Cutouts)
        {
            logger.Log(FormattableString.Invariant($"Cutout: {cutout}"));
        }
    }

    /// <summary>The area to fit, in pixels: the reported one, or the simulated device's when <see cref="Simulator"/> names one.</summary>
    public Rect GetSafeArea()
    {
        if (string.IsNullOrEmpty(Simulator))
        {
            return Screen.SafeArea;
        }

        var device = devices.FirstOrDefault(d => d.device == Simulator);
        if (device is null)
        {
            return new Rect(0f, 0f, Screen.Width, Screen.Height);
        }

        var normalised = Screen.Width < Screen.Height ? device.portraitRect : device.landscapeRect;
        return new Rect(normalised.X * Screen.Width, normalised.Y * Screen.Height, normalised.Width * Screen.Width, normalised.Height * Screen.Height);
    }

    /// <summary>Applies the area when it differs from the one applied last.</summary>
    public void Refresh()
    {
        var area = GetSafeArea();
        if (area != lastSafeArea)
        {
            ApplySafeArea(area);
        }
    }

    /// <summary>Sets the panel's anchors to <paramref name="r"/> as fractions of the screen.</summary>
    public void ApplySafeArea(Rect r)
    {
        lastSafeArea = r;
        if (!panel)
        {
            return;
        }

        panel!.AnchorMin = new Vector2(r.X / Screen.Width, r.Y / Screen.Height);
        panel.AnchorMax = new Vector2((r.X + r.Width) / Screen.Width, (r.Y + r.Height) / Screen.Height);
    }

    protected override void Awake()
    {
        panel = GameObject.GetComponent<RectTransform>();
        (_screenWidth, _screenHeight) = (Screen.Width, Screen.Height);
        Refresh();
        StartCoroutine(FixLateReport());
        safeAreas.Add(this);
    }

    protected override void Update()
    {
        if (Screen.Width != _screenWidth || Screen.Height != _screenHeight)
        {
            (_screenWidth, _screenHeight) = (Screen.Width, Screen.Height);
            Refresh();
        }
    }

    // Every panel's destruction empties the whole list, as the panels of one screen go together.
    protected override void OnDestroy() => safeAreas.Clear();

    private IEnumerator FixLateReport()
    {
        yield return new WaitForSeconds(FirstCheckSeconds);
        var timeout = ReportTimeoutSeconds;
        while (!IsReported(Screen.SafeArea) && timeout > 0f)
        {
            timeout -= Time.DeltaTime;
            if (timeout > 0f)
            {
                yield return null;
            }
        }

        Refresh();
    }

    // A platform that has not reported yet gives the whole screen, nothing, or no number.
    private static bool IsReported(Rect area) =>
        !(float.IsNaN(area.Width) || float.IsNaN(area.Height)
          || ((int)area.Width == Screen.Width && (int)area.Height == Screen.Height)
          || ((int)area.Width == 0 && (int)area.Height == 0));

    /// <summary>A simulated device: its name and safe areas normalised to the screen.</summary>
    public sealed class SimData
    {
        /// <summary>The device's name.</summary>
        public string device = string.Empty;

        /// <summary>The safe area when the screen is narrower than high.</summary>
        public Rect portraitRect;

        /// <summary>The safe area otherwise.</summary>
        public Rect landscapeRect;
    }
}
