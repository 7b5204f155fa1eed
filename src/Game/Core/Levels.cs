namespace Longshot.Core;

/// <summary>The mission catalogue: ten missions, indexed by mission index.</summary>
public class Levels
{
    /// <summary>The missions, 0 to 9.</summary>
    public LevelInfo[] levelInfo = [];
}
