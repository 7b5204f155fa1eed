using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>
/// Shows the padlock on a mission row while that mission lies past the stored frontier, and a tick
/// once it has been won.
/// </summary>
public class MissionRowLock : Behaviour
{
    public int missionIndex;
    public GameObject? padlock;
    public GameObject? wonMark;

    /// <summary>Ties the row to its mission, its padlock and its tick.</summary>
    public void Set(int index, GameObject mark, GameObject? won = null)
    {
        missionIndex = index;
        padlock = mark;
        wonMark = won;
    }

    protected override void OnEnable()
    {
        bool locked = !PlayerProgress.IsMissionUnlocked(missionIndex);
        padlock?.SetActive(locked);
        wonMark?.SetActive(!locked && PlayerProgress.IsMissionWon(missionIndex));
    }
}
