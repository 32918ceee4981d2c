using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Zelk.Framework.Services.Analytics;

/// <summary>
/// The device facts of the "login" event as a desktop knows them: no battery is reported (level -1,
/// status "Unknown"), the kind is "Desktop", and the unique identifier is a digest of the machine's name,
/// so the name itself never leaves in an event.
/// </summary>
internal static class DeviceFacts
{
    private const int Megabyte = 1024 * 1024;

    public static float BatteryLevel => -1f;

    public static string BatteryStatus => "Unknown";

    public static string DeviceModel => RuntimeInformation.OSArchitecture + " desktop";

    public static string DeviceType => "Desktop";

    public static string DeviceUniqueIdentifier { get; } = Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(Environment.MachineName)));

    public static int GraphicsMemorySize => 0;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static int SystemMemorySize => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);
}
