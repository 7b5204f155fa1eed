namespace Longshot.Tests;

/// <summary>A test of behaviour only Linux has: elsewhere it is reported skipped, with why, rather than passing untried.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute(string linuxOnlyBecause)
    {
        if (!OperatingSystem.IsLinux()) Skip = $"Linux only: {linuxOnlyBecause}";
    }
}
