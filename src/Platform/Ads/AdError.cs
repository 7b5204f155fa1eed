namespace Longshot.Platform.Ads;

/// <summary>Why a load or a show failed.</summary>
public sealed class AdError
{
    /// <summary>An internal fault of the network.</summary>
    public const int InternalError = 0;
    /// <summary>The network could not be reached.</summary>
    public const int NetworkError = 2;
    /// <summary>The network had no ad to serve.</summary>
    public const int NoFill = 3;
    /// <summary>The ad could not be presented.</summary>
    public const int ShowFailed = 4;

    /// <summary>Makes an error with a code and a message.</summary>
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    /// <summary>One of the codes above.</summary>
    public int Code { get; }

    /// <summary>A short human-readable reason.</summary>
    public string Message { get; }

    /// <summary>The reason, as the log lines show it.</summary>
    public string GetMessage() => Message;

    /// <inheritdoc/>
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
