using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>Shows the padlock on a mission row while that mission lies past the stored frontier.</summary>
public class MissionRowLock : Behaviour
{
    public int missionIndex;
    public GameObject? padlock;

    /// <summary>Ties the row to its mission and its padlock.</summary>
    public void Set(int index, GameObject mark)
    {
        missionIndex = index;
        padlock = mark;
    }

    protected override void OnEnable() => padlock?.SetActive(!PlayerProgress.IsMissionUnlocked(missionIndex));
}
