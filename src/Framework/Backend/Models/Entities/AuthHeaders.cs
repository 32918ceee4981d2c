namespace Zelk.Framework.Services.ZelkBackendBase.Models.Entities;

/// <summary>The three authentication headers of a backend request.</summary>
public class AuthHeaders
{
    /// <summary>Creates the header set.</summary>
    public AuthHeaders(string token, string timestamp, string nonce)
    {
        this.token = token;
        this.timestamp = timestamp;
        this.nonce = nonce;
    }

    /// <summary>The bcrypt token over key, timestamp and nonce.</summary>
    public string token { get; }

    /// <summary>The Unix time in milliseconds, as decimal text.</summary>
    public string timestamp { get; }

    /// <summary>The random letters that make each token unique.</summary>
    public string nonce { get; }
}
