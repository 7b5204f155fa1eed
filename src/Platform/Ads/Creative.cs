using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>What an ad shows: texts and colours, drawn in code. <see cref="IsTest"/> creatives say "Test Ad".</summary>
public sealed record Creative(
    string Id,
    bool IsTest,
    string Label,
    string Headline,
    string Body,
    string CallToAction,
    Color Background,
    Color Accent,
    AdValue Value)
{
    /// <summary>
    /// The id of the creative's texts among the ad layer's own ("ads." ids of <see cref="Longshot.Platform.UI.Localization.PlatformTexts"/>): its
    /// headline, body and call to action are <c>TextId.headline</c>, <c>.body</c> and <c>.cta</c>. Null for texts that stay as written.
    /// </summary>
    public string? TextId { get; init; }
}
