using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

/// <summary>Starts the real game headless per test (fresh data folder) and closes it afterwards.</summary>
public abstract class HostTestBase : IDisposable
{
    GameHost? _host;

    protected GameHost Host => _host ?? throw new InvalidOperationException("call StartGame first");

    /// <summary>
    /// Starts the game. A fresh save has no consent answer, so the consent form comes up over every
    /// scene; unless <paramref name="answerConsent"/> is false it is answered "consent" as it appears.
    /// The day's reward counts as claimed just now, so the reward calendar stays closed, unless
    /// <paramref name="rewardWaiting"/> leaves the save as it is.
    /// </summary>
    protected GameHost StartGame(int scene = 0, string? dataFolder = null, bool answerConsent = true, bool rewardWaiting = false) =>
        StartGame(new GameOptions { StartScene = scene, Headless = true }, dataFolder, answerConsent, rewardWaiting);

    /// <summary>Starts the game as a command line would (see the other overload for the consent form and the calendar).</summary>
    protected GameHost StartGame(GameOptions options, string? dataFolder = null, bool answerConsent = true, bool rewardWaiting = false)
    {
        _host?.Dispose();
        _host = GameHost.Start(options, dataFolder);
        if (answerConsent) ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
        if (!rewardWaiting) Longshot.Rewards.RewardDates.WriteClaim(Longshot.Rewards.LocalClock.Now);
        return _host;
    }

    /// <summary>Stores a player's profile and the energy a saved profile gives, as after a first start.</summary>
    protected static void StoreProfile(string name = "Ada", int avatar = 1, int energy = 10)
    {
        Prefs.SetString("PlayerName", name);
        Prefs.SetInt("AvatarIndex", avatar);
        Prefs.SetInt("energy", energy);
    }

    /// <summary>Walks the menu from home to the rifle shop: start, missions, continue (waiting out each switch).</summary>
    protected void WalkToRifleShop()
    {
        Host.Frames(2);
        foreach (var label in new[] { "START", "MISSIONS", "CONTINUE" })
        {
            Host.Click(label);
            Host.Seconds(1.3); // the switch, then the panel's entrance
        }
    }

    /// <summary>Adds a probe object to the running scene, as a scene builder would have.</summary>
    protected static T AddToScene<T>(string name = "Probe") where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    public virtual void Dispose()
    {
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Game-like reactions to input for driving tests: S saves, Q quits, wheel and pointer are recorded.</summary>
public sealed class InputProbe : Behaviour
{
    public GameObject? child;
    List<GameObject> _items = new();

    /// <summary>A field that became a property: scripts still reach it by its name.</summary>
    [Longshot.Automation.ScriptField]
    public GameObject? firstItem => _items[0];
    public float wheelTotal;
    public int heldFrames;

    protected override void Awake()
    {
        child = GameObject.Create("Child", transform);
        _items = [GameObject.Create("Item0", transform), GameObject.Create("Item1", transform)];
        _items[1].SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.S)) Prefs.SetInt("Saved", Prefs.GetInt("Saved") + 1);
        if (Input.GetKeyDown(KeyCode.N)) Prefs.SetString("Name", "Ada Lovelace");
        if (Input.GetKeyDown(KeyCode.Q)) Application.Quit();
        if (Input.GetKey(KeyCode.Mouse1)) heldFrames++;
        wheelTotal += Input.mouseScrollDelta;
    }
}
