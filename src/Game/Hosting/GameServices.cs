using Longshot.Boot;
using Longshot.Content;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>
/// The start-up services, run in order before the first scene. A subsystem adds its service with
/// one line in <see cref="Defaults"/> (or with <see cref="Register"/>). Statics that each run must see
/// fresh are reset by their own folder, through <see cref="GameLoop.RegisterReset"/>.
/// </summary>
public static class GameServices
{
    // The services every run starts, in order.
    static GameService[] Defaults() =>
    [
        new("content", _ => GameContent.Load(GameContent.Folder), Required: true),
        new("language", s => GameLanguage.Start(s.Options.Language, s.Options.ScriptPath is not null || s.Options.Headless, Environment.GetEnvironmentVariable)),
        new("toasts", _ => ToastTemplate.Register()),
        new("save notices", s => Scenes.SaveNoticeBoard.Create(s.Database.TryTakeNotice)),
        new("controls", _ => ControlsSetup.Start()),
        new("audio", _ => AudioService.Create()),
        new(Ads.AdsStartup.ServiceName, s => Ads.AdsStartup.Start(s.Options.AdFill, s.Options.AdLatency, s.Options.AdFail, s.Database)),
        new("endless records", s => EndlessRecords.UseStore(new SqliteEndlessStore(s.Database))),
        new("clock", s => Rewards.LocalClock.Offset = TimeSpan.FromHours(s.Options.ClockOffsetHours)),
        new("replays", s => Replays.MissionRecorder.Start(s.DataFolder)),
        new("display", s => RenderScaleSetting.Apply(s.Options.RenderScale)),
        // A window mode the display refused is said on screen wherever the player is, not only in the
        // log; the open settings say it in their status line instead.
        new("display notices", _ => Screen.modeRefused += m =>
        {
            if (!Menus.DisplaySection.SaysRefusals) SSTools.ShowMessage(m, SSTools.Position.bottom, SSTools.Time.threeSecond);
        }),
    ];

    static readonly List<GameService> Services = new(Defaults());

    /// <summary>The services that will start, in order.</summary>
    public static IReadOnlyList<GameService> All
    {
        get { lock (Services) return Services.ToArray(); }
    }

    /// <summary>Adds a service at the end, or replaces the one of the same name in its place.</summary>
    public static void Register(GameService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (Services)
        {
            int i = Services.FindIndex(s => s.Name == service.Name);
            if (i >= 0) Services[i] = service; else Services.Add(service);
        }
    }

    /// <summary>Adds or replaces a service by name.</summary>
    public static void Register(string name, Action<GameSession> start) => Register(new GameService(name, start));

    /// <summary>Removes a service (tests that added one clean up).</summary>
    public static void Unregister(string name)
    {
        lock (Services) Services.RemoveAll(s => s.Name == name);
    }

    /// <summary>
    /// Starts every service; a failing one is logged and the game goes on without it, except a
    /// required one, which stops start-up with <see cref="GameStartupException"/>.
    /// </summary>
    internal static void StartAll(GameSession session)
    {
        foreach (var service in All)
        {
            try
            {
                service.Start(session);
                Log.Info($"Service started: {service.Name}");
            }
            catch (Exception e) when (service.Required)
            {
                Log.Error(e.Message);
                throw new GameStartupException(e.Message, e);
            }
            catch (Exception e)
            {
                Log.Error($"Service {service.Name} failed to start: {e}");
            }
            // Whatever the service made lives for the whole run, whichever scene comes next.
            foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects().ToArray())
                EngineObject.DontDestroyOnLoad(root);
        }
    }
}
