using Longshot.Content;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Content;

/// <summary>Start-up checks every level but builds none; a mission builds its own level the first time and reuses it.</summary>
public sealed class LevelTemplateSetTests : HostTestBase
{
    [Fact]
    public void Start_up_builds_no_level_and_a_mission_builds_its_own_once()
    {
        StartGame(GameScenes.MainMenu);
        var templates = GameContent.LevelTemplates;
        Assert.Equal(11, templates.Count);   // the ten missions and the practice range
        Assert.DoesNotContain(templates.Keys, templates.IsBuilt);

        Longshot.Menus.Menu_LevelSelection.currentLvl = 3;
        var mission = GameContent.Levels.levelInfo[3];
        GameObject? template = null;
        for (int play = 0; play < 2; play++)
        {
            SceneManager.LoadScene(GameScenes.GamePlay);
            Host.Frames(2);
            template ??= mission.levelPrefab;
            Assert.Same(template, mission.levelPrefab);
            Assert.Same(template, templates[template!.name]);
            Assert.Equal([template.name], templates.Keys.Where(templates.IsBuilt));
            Assert.Equal(template.name + "(Clone)", Host.Find<LevelData>()!.gameObject.name);
        }
    }
}
