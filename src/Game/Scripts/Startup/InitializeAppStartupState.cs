/*
 * Logs which build is running, applies the frame-rate and touch settings, and sends Success within
 * OnEnter, so this start-up step waits for nothing.
 */
using Engine;
using Zelk.Framework.Core;
using Zelk.Framework.Utils;

/// <summary>Logs the app's identity, sets 60 frames per second and single touch.</summary>
public sealed class InitializeAppStartupState : FSMState<StartupState, StartupStateEvent>
{
    public override void OnEnter()
    {
        Dbg.Log("Game Initialization Started");
        // Without a CoreSettings instance the build number is logged as empty text.
        Dbg.Log("App Name: " + Application.ProductName + " Bundle ID: " + Application.Identifier + " App Version: " + Application.Version
            + " BuildNumber: " + CoreSettings.Instance?.buildNumber);
        Application.TargetFrameRate = 60;
        Application.MultiTouchEnabled = false;
        SendEvent(StartupStateEvent.Success);
    }

    public override void OnExit() => Init.AddLoadFunnelStep(nameof(InitializeAppStartupState));
}
