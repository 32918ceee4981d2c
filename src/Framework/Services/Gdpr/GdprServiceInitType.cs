namespace Zelk.Framework.Services.Gdpr;

/// <summary>Who asks the player for consent.</summary>
public enum GdprServiceInitType
{
    /// <summary>The system's own consent menu asks.</summary>
    CUSTOM_POPUP = 0,

    /// <summary>A platform consent dialog outside this system asks; the service asks nothing.</summary>
    NATIVE_OR_GOOGLE_CONSENT_POPUP = 1,
}
