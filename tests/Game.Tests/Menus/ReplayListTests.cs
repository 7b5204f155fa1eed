using Longshot.Core;
using Longshot.Hosting.Replays;
using Longshot.Menus;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>How the replays list and the replay strip name what was played.</summary>
public sealed class ReplayListTests : MenuTestBase
{
    [Fact]
    public void An_endless_replay_is_named_by_its_seed_and_a_campaign_one_by_its_mission()
    {
        StartMenu();
        Go("START");
        Go("REPLAYS");
        var list = Host.Find<Menu_Replays>()!;
        ReplayDesk.List = () =>
        [
            new ReplaySummary("a.replay", 0, true, "won", DateTime.UtcNow, Seed: 4243),
            new ReplaySummary("b.replay", 1, true, "won", DateTime.UtcNow),
        ];
        list.Fill();
        Assert.Equal("ENDLESS  ·  SEED 4243", list.rows[0].GetComponentInChildren<Text>()!.text);
        Assert.StartsWith("MISSION 2", list.rows[1].GetComponentInChildren<Text>()!.text);

        var bar = ReplayBar.Create(0, 0, seed: 4243);
        Host.Frames(1);
        Assert.Equal("REPLAY · ENDLESS, SEED 4243", Host.Get("ReplayBar/Strip/Row/Title").GetComponent<Text>()!.text);
        Platform.Engine.EngineObject.Destroy(bar.gameObject);
    }
}
