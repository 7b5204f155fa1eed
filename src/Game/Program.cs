namespace Longshot;

/// <summary>Entry point: parses the command line and runs the game in the window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Longshot");
        return 0;
    }
}
