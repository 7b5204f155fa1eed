namespace Longshot.Platform.Engine;

/// <summary>Loads scenes from the build list. Every switch happens at the end of a frame.</summary>
public static class SceneManager
{
    /// <summary>Frames an asynchronous load takes to climb from 0 to 0.9, unless its scene declares otherwise.</summary>
    public const int AsyncLoadFrames = 6;

    static readonly List<SceneDefinition> Build = new();
    static int _pendingIndex = -1;
    static readonly List<AsyncOperation> AsyncLoads = new();

    /// <summary>Raised after a scene has been built and awoken.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised when a scene has been torn down, before the next one is built (whatever it left behind has run its last).</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Number of scenes in the build list.</summary>
    public static int sceneCountInBuildSettings => Build.Count;

    /// <summary>Replaces the build list.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        Build.Clear();
        Build.AddRange(scenes);
    }

    /// <summary>The scene the player is in.</summary>
    public static Scene GetActiveScene() => World.ActiveScene;

    /// <summary>Switches to the scene with this build index at the end of the frame.</summary>
    public static void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        _pendingIndex = buildIndex;
    }

    /// <summary>Switches to the scene with this name at the end of the frame.</summary>
    public static void LoadScene(string sceneName) => LoadScene(IndexOf(sceneName));

    /// <summary>Starts loading a scene; progress reaches 0.9 and waits for activation.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var op = new AsyncOperation(buildIndex, Build[buildIndex].LoadFrames);
        AsyncLoads.Add(op);
        return op;
    }

    /// <summary>Starts loading a scene by name.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName) => LoadSceneAsync(IndexOf(sceneName));

    /// <summary>Build index of a scene name.</summary>
    public static int IndexOf(string sceneName)
    {
        for (int i = 0; i < Build.Count; i++)
            if (Build[i].Name == sceneName) return i;
        throw new ArgumentException($"Scene '{sceneName}' is not in the build list");
    }

    /// <summary>Name of the scene at a build index.</summary>
    public static string NameOf(int buildIndex) => Build[buildIndex].Name;

    static void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Build.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"Scene {buildIndex} is not in the build list (0..{Build.Count - 1})");
    }

    /// <summary>Advances asynchronous loads; called once a frame before the end-of-frame switch.</summary>
    internal static void StepAsyncLoads()
    {
        for (int i = 0; i < AsyncLoads.Count; i++)
        {
            var op = AsyncLoads[i];
            // Activation comes at the earliest one frame after 0.9, as a real loader's does.
            op.CanActivate = op.FramesLoaded >= op.LoadFrames;
            if (op.FramesLoaded < op.LoadFrames) op.FramesLoaded++;
            // Exactly 0.9 once loaded: callers test "progress >= 0.9", and 0.9f * n / n is a hair below.
            op.progress = op.FramesLoaded >= op.LoadFrames ? 0.9f : 0.9f * op.FramesLoaded / op.LoadFrames;
        }
    }

    /// <summary>Performs at most one pending switch; called at the very end of a frame.</summary>
    internal static void ApplyPendingSwitch()
    {
        AsyncOperation? ready = null;
        foreach (var op in AsyncLoads)
            if (op.CanActivate && op.allowSceneActivation) { ready = op; break; }

        int index = ready?.BuildIndex ?? _pendingIndex;
        if (index < 0) return;
        _pendingIndex = -1;
        AsyncLoads.Clear(); // loads started from the old scene are abandoned with it

        SwitchNow(index);
        ready?.Complete();
        World.FlushDestroys();   // what the completion callbacks destroyed goes before the first Start
    }

    /// <summary>
    /// Unloads the active scene and builds <paramref name="index"/> at once (start-up and tests).
    /// Destroys requested while it is built and awoken take effect before its first Start.
    /// </summary>
    internal static void SwitchNow(int index)
    {
        var def = Build[index];
        var old = World.ActiveScene;
        World.UnloadActiveScene();
        if (old is not null) sceneUnloaded?.Invoke(old);
        var scene = new Scene(def.Name, index);
        World.BuildScene(scene, def.Build);
        Log.Info($"Scene loaded: {def.Name} ({index})");
        sceneLoaded?.Invoke(scene);
        // Objects destroyed as they woke (a duplicate singleton) go now, before the scene's first
        // Start, as they would had they been made during a frame of a running scene.
        World.FlushDestroys();
    }

    internal static void Reset()
    {
        _pendingIndex = -1;
        AsyncLoads.Clear();
        sceneLoaded = null;
        sceneUnloaded = null;
    }
}
