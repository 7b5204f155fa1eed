using Longshot.Tests.Window;

namespace Longshot.Tests.Packaging;

/// <summary>A Linux test that runs a program (a desktop's own checker): skipped, naming the Debian package, where it is missing.</summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute(string program, string debianPackage)
    {
        if (!OperatingSystem.IsLinux()) Skip = $"Linux only: {program} checks Linux desktop files";
        else if (VirtualScreen.FindOnPath(program) is null) Skip = $"needs {program}: install it (apt-get install {debianPackage})";
    }
}
