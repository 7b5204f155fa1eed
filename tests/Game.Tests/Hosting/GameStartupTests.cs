/*
 * Starts the game inside the test process through HostTestBase.StartGame and checks the order and
 * the clean-up of start-up: statics are reset, the save is opened, services run, and only then is
 * the first scene built. Service registrations, reset hooks and the marker's counter are static
 * and outlive a single game, so the tests unregister or zero what they use.
 */
using Longshot.Hosting;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

public sealed class KeepAliveMarker : Behaviour
{
    /// <summary>
    /// Counts Awake calls over all instances; a test sets it to 0 before the start it wants to
    /// measure.
    /// </summary>
    public static int created;
    protected override void Awake() => created++;
}

public sealed class GameStartupTests : HostTestBase
{
    static int _leftOver;

    public override void Dispose()
    {
        // Both names are removed whichever test ran. A registration left behind would start its
        // service in the next test's game as well.
        GameServices.Unregister("test-service");
        GameServices.Unregister("test-broken");
        base.Dispose();
    }

    [Theory]
    [InlineData(0, "Splash")]
    [InlineData(1, "MainMenu")]
    [InlineData(2, "GamePlay")]
    public void TheGameStartsAtAnySceneOfTheBuildList(int index, string name)
    {
        StartGame(index);
        Assert.Equal(index, Host.Scene.buildIndex);
        Assert.Equal(name, Host.Scene.name);
        // A few frames are run first, so errors logged while the scene updates are caught along
        // with those from building it.
        Host.Frames(3);
        Assert.DoesNotContain(Host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void AStartSceneOutsideTheBuildListIsRefused()
    {
        var e = Assert.Throws<GameOptionsException>(() => StartGame(3));
        Assert.Contains("--start-scene 3: the build list has scenes 0..2", e.Message);
    }

    [Fact]
    public void ServicesStartBeforeTheFirstSceneAndOutliveSceneLoads()
    {
        string? sceneAtStart = null;
        GameSession? seen = null;
        IPrefsStore? storeAtStart = null;
        // Checked afterwards: a service's own exception is caught and logged by the start-up.
        GameServices.Register("test-service", session =>
        {
            sceneAtStart = SceneManager.GetActiveScene().name;
            seen = session;
            storeAtStart = Prefs.Store;
            // Made while no scene is built yet. A count still at 1 after the later scene load
            // shows that the same object survived and was not created anew.
            new GameObject("TestService").AddComponent<KeepAliveMarker>();
        });
        KeepAliveMarker.created = 0;
        StartGame(2);
        Assert.Equal("Empty", sceneAtStart); // no scene was built yet
        Assert.Same(Host.Session, seen);
        Assert.Same(seen!.Store, storeAtStart); // the save is open for the services
        Assert.Equal(Path.Combine(Host.DataFolder, "save.db"), seen.Database.FilePath);
        SceneManager.LoadScene(1);
        Host.Frames(2);
        Assert.Equal(1, Host.Scene.buildIndex);
        Assert.NotNull(Host.Find("TestService"));
        Assert.Equal(1, KeepAliveMarker.created);
        Assert.Contains("[Info] Service started: test-service", Host.LogLines);
    }

    [Fact]
    public void AServiceThatFailsIsLoggedAndTheGameStillStarts()
    {
        GameServices.Register("test-broken", _ => throw new InvalidOperationException("no device"));
        StartGame(1);
        Assert.Equal(1, Host.Scene.buildIndex);
        // Only the start of the line is compared, so whatever the log adds after the exception's
        // message does not matter.
        Assert.Contains(Host.LogLines, l => l.StartsWith("[Error] Service test-broken failed to start: System.InvalidOperationException: no device", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryStartResetsRegisteredStaticsAndTheLogTail()
    {
        // The hook sets the field back to 0 at each start. The value goes from 5 to 0 and then
        // from 7 to 0, which shows that it runs again on the second start and not just once.
        GameLoop.RegisterReset(static () => _leftOver = 0, typeof(GameStartupTests));
        _leftOver = 5;
        StartGame();
        Assert.Equal(0, _leftOver);
        Log.Info("from the first run");
        _leftOver = 7;
        StartGame();
        Assert.Equal(0, _leftOver);
        Assert.DoesNotContain("[Info] from the first run", Host.LogLines);
    }

    [Fact]
    public void AnOwnedDataFolderIsRemovedAndAGivenOneKept()
    {
        StartGame();
        string owned = Host.DataFolder;
        Assert.True(File.Exists(Path.Combine(owned, "player.log")));
        string mine = Directory.CreateTempSubdirectory("longshot-keep-").FullName;
        try
        {
            // StartGame disposes the previous host before starting the next, and that removes the
            // folder the first host had made for itself.
            StartGame(dataFolder: mine);
            Assert.False(Directory.Exists(owned));
            // Closed here so the log can be checked after the end of the game and the folder
            // deleted below. The base class disposes the same host again, so GameHost.Dispose must
            // bear a second call.
            Host.Dispose();
            Assert.True(File.Exists(Path.Combine(mine, "player.log")));
        }
        finally
        {
            Directory.Delete(mine, recursive: true);
        }
    }
}
