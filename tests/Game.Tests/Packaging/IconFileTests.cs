using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Packaging;

/// <summary>
/// The icon files the builds carry are the icon the window paints. To make them again after
/// changing <see cref="GameIcon"/>: LONGSHOT_WRITE_ICONS=1 dotnet test --filter IconFileTests
/// </summary>
public sealed class IconFileTests
{
    /// <summary>The application's id: the desktop entry's and the metainfo's file names, the icon's name.</summary>
    public const string AppId = "com.longshot.game";

    static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 256];

    static string Packaging => Path.Combine(PublishedBuildTests.RepoRoot(), "packaging");

    static string LinuxIcon(int size) => Path.Combine(Packaging, "linux", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");

    static string WindowsIcon => Path.Combine(Packaging, "windows", "longshot.ico");

    static bool Rewrite => Environment.GetEnvironmentVariable("LONGSHOT_WRITE_ICONS") == "1";

    [Fact]
    public void TheLinuxIconsAreThePaintedIcon()
    {
        foreach (int size in GameIcon.WindowSizes)
        {
            var painted = GameIcon.Paint(size);
            if (Rewrite)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(LinuxIcon(size))!);
                File.WriteAllBytes(LinuxIcon(size), Png.Encode(size, size, painted.Pixels));
            }
            AssertSamePicture(painted.Pixels, size, File.ReadAllBytes(LinuxIcon(size)), LinuxIcon(size));
        }
    }

    [Fact]
    public void TheWindowsIconHoldsThePaintedIconAtEachSize()
    {
        if (Rewrite)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(WindowsIcon)!);
            File.WriteAllBytes(WindowsIcon, Ico.Encode([.. WindowsSizes.Select(s => (s, Png.Encode(s, s, GameIcon.Paint(s).Pixels)))]));
        }
        var images = Ico.Decode(File.ReadAllBytes(WindowsIcon));
        Assert.Equal(WindowsSizes, images.Select(i => i.Size));
        foreach (var (size, png) in images)
            AssertSamePicture(GameIcon.Paint(size).Pixels, size, png, $"{WindowsIcon} at {size} px");
    }

    // A channel may differ by one step: the painter's floating-point sums can round apart on another processor.
    static void AssertSamePicture(byte[] painted, int size, byte[] png, string what)
    {
        var (width, height, rgba) = Png.Decode(png);
        Assert.True(width == size && height == size, $"{what} is {width}×{height}, not {size}×{size}");
        int worst = 0;
        for (int i = 0; i < rgba.Length; i++) worst = Math.Max(worst, Math.Abs(rgba[i] - painted[i]));
        Assert.True(worst <= 1, $"{what} differs from the painted icon (by up to {worst} in a channel): make the files again with LONGSHOT_WRITE_ICONS=1 dotnet test --filter IconFileTests");
    }
}
