/*
 * Boots scene A with an object that carries DontDestroy, loads scene B over it and checks that B
 * is active while the object can still be found.
 */
using Longshot.Boot;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Boot;

public class DontDestroyTests : CleanEngineTest
{
    [Fact]
    public void Dont_destroy_keeps_its_object_across_a_scene_load()
    {
        GameLoop.Boot([new SceneDefinition("A", () => GameObject.Create("Keeper").AddComponent<DontDestroy>()), new SceneDefinition("B", () => { })]);
        Step();
        SceneManager.LoadScene(1);
        Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Keeper"));
    }
}
