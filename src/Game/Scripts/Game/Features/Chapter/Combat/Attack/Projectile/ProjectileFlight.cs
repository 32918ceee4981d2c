using System.Diagnostics.CodeAnalysis;
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>What the movement functions read from a projectile's call data, and the flights' shared measures.</summary>
internal static class ProjectileFlight
{
    /// <summary>Movements and distances shorter than the root of this count as none.</summary>
    public const float MinimumSquaredLength = 0.00001f * 0.00001f;

    /// <summary>The projectile and its start and target points; false in a sandbox run or when the call data lacks one.</summary>
    public static bool TryRead(FunctionData? data, [NotNullWhen(true)] out GameEntity? projectile, out Vector3 start, out Vector3 target)
    {
        projectile = null;
        start = default;
        target = default;
        return data is { isSandbox: false }
            && data.GetArg("projectile_entity", out projectile) && projectile != null
            && data.GetArg("start_position", out start)
            && data.GetArg("target_position", out target);
    }

    /// <summary>The z rotation in degrees, within [0, 360), that points the x axis along the movement in x and y.</summary>
    public static float AngleOf(float x, float y)
    {
        var degrees = MathF.Atan2(y, x) * (180f / MathF.PI);
        return degrees < 0 ? degrees + 360f : degrees;
    }
}
