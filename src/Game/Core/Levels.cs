namespace Longshot.Core;

/// <summary>The mission catalogue: ten missions, indexed by mission index.</summary>
public class Levels
{
    /// <summary>The missions, 0 to 9.</summary>
    public LevelInfo[] levelInfo = [];

    /// <summary>The energy an endless mission costs: the last mission's (0 with no missions).</summary>
    public int EndlessEnergy => levelInfo.Length == 0 ? 0 : levelInfo[^1].engeryLevel;
}
