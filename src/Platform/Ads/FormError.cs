namespace Longshot.Platform.Ads;

/// <summary>Why a consent update, form load or form show failed.</summary>
public sealed class FormError
{
    /// <summary>Makes an error.</summary>
    public FormError(int errorCode, string message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    /// <summary>A code for the failure.</summary>
    public int ErrorCode { get; }

    /// <summary>A short human-readable reason.</summary>
    public string Message { get; }

    /// <inheritdoc/>
    public override string ToString() => $"Code: {ErrorCode}, Message: {Message}";
}
