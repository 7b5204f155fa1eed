using BenchmarkDotNet.Running;

namespace Longshot.Bench;

public static class Program
{
    // "mission" prints the whole-mission figures; anything else goes to BenchmarkDotNet.
    public static void Main(string[] args)
    {
        if (args is ["mission"]) MissionFigures.Run(Console.Out);
        else if (args is ["characters", var n]) MissionFigures.CharacterScaling(Console.Out, [int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)], 3000);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
