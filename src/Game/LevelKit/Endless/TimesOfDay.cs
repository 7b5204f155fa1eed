using Longshot.Platform.Engine;

using static Longshot.LevelKit.PropLibrary;

namespace Longshot.LevelKit.Endless;

/// <summary>The light a generated place is seen in: dawn, a grey morning, midday, dusk or night (the fog always leaves 400 m clear).</summary>
public static class TimesOfDay
{
    /// <summary>Every time of day by its key word, with its sky and whether windows and lamps are lit.</summary>
    public static readonly IReadOnlyList<(string name, SkyPlan sky, bool lit)> All =
    [
        ("dawn", Sky(0x3f5f93, 0xf0b27a, 0x5b5048, 0x6b6a7e, 14, 250, 0xffcf9a, 1.05f, 110, 560, 0xe9b48a), false),
        ("morning", Sky(0x6a7888, 0xb8c0c4, 0x4a5058, 0x767c86, 30, 200, 0xe0e4e8, 0.85f, 150, 680, 0xb8c0c4), false),
        ("midday", Sky(0x4a86c8, 0xcfe2ee, 0x6b6458, 0x7a7f8c, 58, 140, 0xfff4dc, 1.0f, 160, 700, 0xcfe2ee), false),
        ("dusk", Sky(0x2a2f5e, 0xef8f5f, 0x3a3440, 0x5a5270, 9, 95, 0xffa070, 0.95f, 130, 620, 0xc98070), true),
        ("night", Sky(0x070b1c, 0x26304e, 0x14161e, 0x46507a, 34, 25, 0xb4c0e4, 0.75f, 180, 800, 0x1c2440), true),
    ];

    static SkyPlan Sky(uint top, uint horizon, uint ground, uint ambient, float pitch, float heading, uint sun, float intensity,
        float fogStart, float fogEnd, uint fog) =>
        new(Hex(top), Hex(horizon), Hex(ground), Hex(ambient), new(pitch, heading), Hex(sun), intensity, fogStart, fogEnd, Hex(fog));
}
