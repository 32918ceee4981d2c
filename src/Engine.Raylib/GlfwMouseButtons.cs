using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Hears the window's mouse-button events themselves, one by one, as the windowing library inside Raylib's native
/// library reports them. Raylib exports no such events (only the state at each frame's end), nor that library's
/// functions, but its Linux build keeps their names in its symbol table: the button callback is chained there,
/// Raylib's own callback still called after ours. Where the library or the name cannot be found, or its addresses do
/// not agree, nothing is changed and the host falls back to Raylib's per-frame state.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    // More than a frame ever brings; a full queue drops the newest rather than grow.
    private const int Capacity = 64;

    private static readonly Queue<(int Button, bool Pressed)> Heard = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>Whether the callback is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the callback on Raylib's open window; false when it cannot be done here.</summary>
    public static bool TryInstall()
    {
        if (Installed)
        {
            return true;
        }

        var window = (IntPtr)Rl.GetWindowHandle();
        if (!OperatingSystem.IsLinux() || window == IntPtr.Zero || NativeSymbols.FindInRaylib("glfwSetMouseButtonCallback") is not { } address)
        {
            return false;
        }

        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)address;
        _raylibCallback = set(window, &OnButton);
        Installed = true;
        return true;
    }

    /// <summary>The oldest button event not yet taken (button 0 left, 1 right, 2 middle).</summary>
    public static bool TryTake(out int button, out bool pressed)
    {
        if (Heard.TryDequeue(out var heard))
        {
            (button, pressed) = heard;
            return true;
        }

        (button, pressed) = (0, false);
        return false;
    }

    /// <summary>Forgets the events not yet taken.</summary>
    public static void Clear() => Heard.Clear();

    // Called on the main thread while Raylib polls the window's events at the end of a frame.
    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (Heard.Count < Capacity)
        {
            Heard.Enqueue((button, action != 0));
        }

        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }
}
