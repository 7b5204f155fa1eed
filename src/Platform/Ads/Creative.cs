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
    AdValue Value);
