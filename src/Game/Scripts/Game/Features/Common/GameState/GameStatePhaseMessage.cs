using System.Globalization;
using Engine;

/// <summary>The text of the phase lines: "[frame] phase entity", written by each phase system itself so the line names it.</summary>
internal static class GameStatePhaseMessage
{
    public static string Format(string phase, GameEntity entity) =>
        string.Format(CultureInfo.InvariantCulture, "[{0}] {1} {2}", Time.FrameCount, phase, entity);
}
