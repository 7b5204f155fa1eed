namespace Longshot.Platform.Ads;

/// <summary>Which network and creative served an ad.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string responseId, string adapter, string creative)
    {
        ResponseId = responseId;
        Adapter = adapter;
        Creative = creative;
    }

    /// <summary>A unique id of the response.</summary>
    public string ResponseId { get; }

    /// <summary>The adapter that filled the request.</summary>
    public string Adapter { get; }

    /// <summary>The creative's id.</summary>
    public string Creative { get; }

    /// <inheritdoc/>
    public override string ToString() => $"{{ responseId: {ResponseId}, adapter: {Adapter}, creative: {Creative} }}";
}
