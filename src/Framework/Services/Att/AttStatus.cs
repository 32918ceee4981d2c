namespace Zelk.Framework.Services.Att;

/// <summary>The user's answer to tracking; its value names go into the analytics payload.</summary>
public enum AttStatus
{
    NOT_DETERMINED = 0,
    RESTRICTED = 1,
    DENIED = 2,
    AUTHORIZED = 3,
}
