using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;
using Xunit;

namespace Longshot.Tests.Accessibility;

/// <summary>The colour schemes keep their meanings apart for the eyes they are made for.</summary>
public class ColourSchemeTests : CleanEngineTest
{
    // Viénot, Brettel and Mollon's one-plane simulation of dichromat vision, on linear RGB.
    static readonly float[,] Protan = { { 0.11238f, 0.88762f, 0f }, { 0.11238f, 0.88762f, 0f }, { 0.00401f, -0.00401f, 1f } };
    static readonly float[,] Deutan = { { 0.29275f, 0.70725f, 0f }, { 0.29275f, 0.70725f, 0f }, { -0.02234f, 0.02234f, 1f } };
    static readonly float[,] Tritan = { { 1f, 0.14461f, -0.14461f }, { 0f, 0.85924f, 0.14076f }, { 0f, 0.85924f, 0.14076f } };

    public static TheoryData<string, string> SchemesAndVision => new()
    {
        { "redgreen", "protan" }, { "redgreen", "deutan" }, { "blueyellow", "tritan" },
    };

    [Theory]
    [MemberData(nameof(SchemesAndVision))]
    public void Each_meaning_stays_apart_from_the_others_and_from_the_panels_behind_it(string scheme, string vision)
    {
        var s = ColourScheme.All.Single(x => x.name == scheme);
        var m = vision switch { "protan" => Protan, "deutan" => Deutan, _ => Tritan };
        // Forward buttons against the failure colour and the notice against the warning are the pairs
        // seen side by side; each meaning must also stand out of the panels and the night behind it.
        (string, Color, Color)[] pairs =
        [
            ("forward/alert", s.forward, s.alert), ("notice/warning", s.notice, s.warning), ("forward/steel", s.forward, Palette.Steel),
            ("target/night", s.target, Palette.Night), ("alert/panel", s.alert, Palette.Panel), ("warning/night", s.warning, Palette.Night),
        ];
        foreach (var (what, a, b) in pairs)
        {
            float d = Distance(Seen(a, m), Seen(b, m));
            Assert.True(d > 0.2f, $"{scheme} under {vision}: {what} are {d:0.00} apart");
        }
    }

    [Fact]
    public void The_stored_choice_is_read_back_and_an_unknown_one_is_the_standard()
    {
        Prefs.SetString(ColourScheme.PrefKey, "blueyellow");
        Assert.Equal(ColourScheme.All[2].forward, Palette.Brass);
        Prefs.SetString(ColourScheme.PrefKey, "sepia");
        Assert.Equal(ColourScheme.All[0], ColourScheme.Current);
    }

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    static (float r, float g, float b) Seen(Color c, float[,] m)
    {
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        return (m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, m[2, 0] * r + m[2, 1] * g + m[2, 2] * b);
    }

    // Distance in a rough perceptual space: each channel brought back towards how bright it looks.
    static float Distance((float r, float g, float b) a, (float r, float g, float b) b)
    {
        static float P(float v) => MathF.Pow(MathF.Max(0f, v), 1f / 2.2f);
        float dr = P(a.r) - P(b.r), dg = P(a.g) - P(b.g), db = P(a.b) - P(b.b);
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }
}
