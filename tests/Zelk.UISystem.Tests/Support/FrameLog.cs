using Testing;

namespace Zelk.UISystem.Tests.Support;

/// <summary>Writes frame hooks and announcements as "id:What" to the shared trace.</summary>
public static class FrameLog
{
    public static void Write(string id, string what) => RecordingBehaviour.SharedTrace?.Add($"{id}:{what}");
}
