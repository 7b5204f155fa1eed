/*
 * Guards against state that leaks from one run into the next through static fields.
 * StaticFields.Mutable finds the candidates by reflection; a field is covered when
 * GameLoop.RegisteredResets names its declaring type or an enclosing one, and excused when Excuses
 * matches its printed name. The first test wants one or the other for each field, the second plays
 * a run and compares the covered fields before and after GameLoop.ResetAll, and the third rejects
 * excuses that match nothing. Excuses are plain strings, so renaming a field or type means editing
 * its entry as well.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Layers;

/// <summary>
/// Every mutable static of the three projects is either returned to its start by a registered
/// reset (<see cref="GameLoop.RegisterReset"/>) or excused here with the reason it may outlive a run.
/// </summary>
public class StaticResetTests
{
    [Fact]
    public void EveryMutableStaticIsResetOrExcused()
    {
        // Resets are registered in module initializers, and listing a module's types by reflection
        // does not run those. Without this loop, an assembly that no code has touched yet would
        // have its resets missing and its fields reported as loose. Where the initializer has
        // already run, the call does nothing.
        foreach (var assembly in StaticFields.Assemblies) RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        // StaticFields.Owners yields a generic type as its open definition, so a reset for one
        // matches only if the set holds that same open form.
        var owners = GameLoop.RegisteredResets.SelectMany(r => r.Owners).ToHashSet();
        var fields = StaticFields.Mutable().ToList();
        // Owners walks outwards from the declaring type, so a reset registered for an outer type
        // also covers the statics of types nested in it. A reset registered for a nested type does
        // not cover the outer one.
        var loose = fields
            .Where(f => !StaticFields.Owners(f).Any(owners.Contains) && !Excused(f))
            .Select(f => $"  {StaticFields.NameOf(f)}")
            .Order(StringComparer.Ordinal)
            .ToList();
        // Passing shows that a reset is registered for each field, not that it restores the field;
        // the test of the played run checks that.
        Assert.True(loose.Count == 0,
            $"{loose.Count} mutable statics are reset by nothing:\n{string.Join('\n', loose)}\n" +
            "Register how each returns to its start with GameLoop.RegisterReset(reset, typeof(Owner)) from its folder's " +
            $"module initializer, or, if it must outlive a reset, excuse it with its reason in {nameof(StaticResetTests)}.{nameof(Excuses)}.");
    }

    [Fact]
    public void AfterAPlayedRunEveryResetStaticIsBackWhereItStarted()
    {
        // A reset that forgets a field shows here: the field still holds what the run left in it.
        GameLoop.ResetAll();
        var owners = GameLoop.RegisteredResets.SelectMany(r => r.Owners).ToHashSet();
        // Reflection cannot read a static of an open generic type, so those fields are left to the
        // registration test. An excuse outranks a reset here: a field that has both is not
        // compared.
        var covered = StaticFields.Mutable()
            .Where(f => !f.DeclaringType!.ContainsGenericParameters && !Excused(f) && StaticFields.Owners(f).Any(owners.Contains))
            .Where(f => !FreshEveryReset.Contains(StaticFields.NameOf(f)))
            .ToList();
        // The baseline is taken after a reset, not at process start, so whatever earlier tests
        // left behind does not count. It follows that a field passes when each reset brings it to
        // the same shape, even if its initializer set something else.
        var start = covered.ToDictionary(f => f, Shape);
        // The folder is new and uniquely named, so the run cannot pick up files of an earlier one.
        string folder = Directory.CreateTempSubdirectory("longshot-resets-").FullName;
        try
        {
            var soak = new Longshot.Monkey.MonkeySoak(seed: 3, folder);
            // Breach is the failure message, so a soak that fails is reported as such, before any
            // statics are compared.
            Assert.True(soak.Run(120), soak.Breach);
            Assert.True(soak.Tally.MissionsStarted > 0, "seed 3 no longer reaches a mission in 120 s: pick a seed that does, so the run dirties gameplay statics too");
        }
        finally
        {
            // This is the reset under test, so the comparison has to come after it. Standing in
            // the finally block, it also runs when the soak fails, and later tests in the process
            // do not inherit the run's state.
            GameLoop.ResetAll();
            Directory.Delete(folder, recursive: true);
        }
        // Equal shapes are not equal contents. A list with two entries at the start and two
        // different ones now passes, and a plain object is compared by its type name alone, while
        // numbers, strings and structs compare by value. In an array only the entries that differ
        // from their default count: an int array of 0, 5, 7 has the shape "2 entries set".
        var left = covered
            .Where(f => !Equals(Shape(f), start[f]))
            .Select(f => $"  {StaticFields.NameOf(f)}: started as {start[f]}, reset to {Shape(f)}")
            .ToList();
        Assert.True(left.Count == 0, $"{left.Count} statics keep what a run left in them after GameLoop.ResetAll:\n{string.Join('\n', left)}");
    }

    // Statics a reset gives a new value on purpose.
    static readonly HashSet<string> FreshEveryReset = ["Longshot.Platform.Analytics.AnalyticsService.SessionId"];

    // What matters of a value for "back where it started": a value itself, the kind of an object,
    // how many entries a collection holds, how many listeners a delegate has.
    static object Shape(FieldInfo field) => field.GetValue(null) switch
    {
        null => "null",
        string s => $"\"{s}\"",
        Delegate d => $"{d.GetInvocationList().Length} listeners",
        Array a => $"{a.Cast<object?>().Count(x => x is not null && !(x.GetType().IsValueType && x.Equals(Activator.CreateInstance(x.GetType()))))} entries set",
        ICollection c => $"{c.Count} entries",
        var v when v.GetType().IsValueType => v,
        var v => $"a {v.GetType().Name}",
    };

    [Fact]
    public void EveryExcuseStillExcusesSomething()
    {
        var names = StaticFields.Mutable().Select(StaticFields.NameOf).ToList();
        // A field leaves Mutable when it is removed, renamed or made read-only without being a
        // growing collection, and its excuse then turns stale. An excuse for a whole type stays
        // valid as long as one mutable static remains directly in that type.
        var stale = Excuses.Where(e => !names.Any(n => Matches(n, e.name))).Select(e => $"  {e.name}").ToList();
        Assert.True(stale.Count == 0,
            $"These excuses name no mutable static any more; strike them from {nameof(StaticResetTests)}.{nameof(Excuses)}:\n{string.Join('\n', stale)}");
    }

    /// <summary>
    /// Works on the printed name, in which generic markers are cut off and an auto-property goes by
    /// its own name: a backing field &lt;Count&gt;k__BackingField is excused as Count.
    /// </summary>
    static bool Excused(FieldInfo f)
    {
        string name = StaticFields.NameOf(f);
        // The excuse Longshot.Platform.Engine.Log is 28 characters long, so it matches names that
        // go on with a dot at index 28 and have no later dot. That takes in each field of Log
        // itself, but not those of a type called LogFile, nor those of a type nested in Log, which
        // needs an entry of its own.
        return Excuses.Any(e => Matches(name, e.name));
    }

    // An excuse names a field (Namespace.Type.field) or a whole type (every field of it).
    static bool Matches(string field, string excuse) =>
        field == excuse || field.StartsWith(excuse + ".", StringComparison.Ordinal) && field.LastIndexOf('.') == excuse.Length;

    /// <summary>
    /// The tests compare names only; these reasons are for whoever reads or extends the table. An
    /// entry with a reason of its own spells it out in place.
    /// </summary>
    const string MadeOnce = "art, sound or meshes made once per process and the same in every run";
    const string Registry = "a registry filled once at start-up, like the reset registry itself";
    const string Counter = "a counter that only grows, so ids and change stamps stay unique across runs";
    /// <summary>
    /// The RaylibLog entry appends this text to a longer reason, so it has to read on after a
    /// colon.
    /// </summary>
    const string Window = "belongs to the open window, which its host closes; a reset does not close windows";
    const string Listener = "listeners outlive a run by design (the monkey watches across restarts) and unsubscribe themselves";

    /// <summary>Statics that a reset leaves as they are, each with its reason.</summary>
    static readonly (string name, string why)[] Excuses =
    [
        // Platform
        ("Longshot.Platform.Engine.GameLoop.Resets", Registry),
        ("Longshot.Platform.Engine.GameLoop._frameSeconds", "the length of the frame being run, set at the start of every frame"),
        ("Longshot.Platform.Engine.GameLoop.Backend", "ResetAll itself forgets the backend"),
        ("Longshot.Platform.Engine.GameLoop.Pacer", "ResetAll itself forgets the pacer"),
        ("Longshot.Platform.Engine.GameLoop._draw", "whether the frame being run is drawn, set at the start of every frame"),
        ("Longshot.Platform.Engine.GameLoop.FrameEnded", "ResetAll itself forgets the listeners"),
        ("Longshot.Platform.Engine.Log", "the log outlives a run: each host opens and closes its file and clears the tail it reads"),
        ("Longshot.Platform.Engine.Mesh._nextId", Counter),
        ("Longshot.Platform.Engine.Audio.Generation", Counter),
        ("Longshot.Platform.Engine.PhysicsWorld._shapeEdits", Counter),
        ("Longshot.Platform.Engine.PhysicsWorld._seenShapeEdits", Counter),
        ("Longshot.Platform.Engine.PhysicsWorld.Membership", Counter),
        ("Longshot.Platform.Engine.PhysicsWorld._versions", "kept beside the collider slots and read only below their count, which a reset empties"),
        ("Longshot.Platform.Engine.TriggerStep._stamp", Counter),
        ("Longshot.Platform.Engine.TriggerStep._scan", Counter),
        ("Longshot.Platform.Engine.ObjectCloner.FieldCache", "which fields each class has: a fact of the code, cached"),
        ("Longshot.Platform.Engine.ObjectCloner.HoldsRefs", "which structs hold references: a fact of the code, cached"),
        ("Longshot.Platform.Engine.SceneManager.Build", "the build list: every boot sets it again before it loads a scene"),
        ("Longshot.Platform.Engine.Application.LaunchBrowser", "the host's choice for the process: headless hosts switch it off so tests never open a browser, and a reset must not switch it back on"),
        ("Longshot.Platform.UI.Canvas._nextStamp", Counter),
        ("Longshot.Platform.UI.EventSystem.SpareLists", "a pool of emptied lists, reused so events allocate nothing"),
        ("Longshot.Platform.Engine.RenderTexture._nextId", Counter),
        ("Longshot.Platform.Engine.RenderTexture.Made", "textures made, waiting for the window to upload them; the window drains it"),
        ("Longshot.Platform.Engine.Transform.AnyChange", Counter),
        ("Longshot.Platform.Engine.UpdateList.HooksByType", "which hooks each class overrides: a fact of the code, cached"),
        ("Longshot.Platform.UI.Sprite._nextId", Counter),
        ("Longshot.Platform.UI.CanvasScaling", "the scale of the last window size asked for, recomputed whenever the size changes"),
        ("Longshot.Platform.UI.UiRenderer.Sorted", "scratch list, cleared before every use"),
        ("Longshot.Platform.UI.UiRenderer.FontMetrics", "the window sets its font's metrics while open and puts the estimate back when it closes"),
        ("Longshot.Platform.Tween.TweenFloatProperties.Binders", "how to reach each tweenable property: a fact of the code, cached"),
        ("Longshot.Platform.Ballistics.ScopeSprites", MadeOnce),

        // Desktop
        ("Longshot.Desktop.DesktopHost._open", Window),
        ("Longshot.Desktop.MouseButtonHook", Window),
        ("Longshot.Desktop.CursorQuery", "where two functions of the window library are: a fact of the loaded library, found once"),
        ("Longshot.Desktop.RaylibLog", "what the graphics driver said while the window opened, for the log's first line: " + Window),
        ("Longshot.Desktop.KeyMap.ToEngine", "a constant table of keys"),

        // Game
        ("Longshot.Ads.AndroidPluginBridge.Backend", "the platform plugin call, plugged in by the host for the whole process"),
        ("Longshot.Automation.DumpSections.Sections", Registry),
        ("Longshot.Automation.ScriptCommands.Commands", Registry),
        ("Longshot.Automation.KeyNames.Aliases", "a constant table of key names"),
        ("Longshot.Automation.PerfDumpSection", "the frame monitor of the open window and the mark of its last dump; the window run sets and clears them, a reset does not close windows"),
        ("Longshot.Hosting.GameServices.Services", Registry),
        ("Longshot.Hosting.RunInfo", "facts of the process for its log and crash reports: the command line it was started with, and the graphics device while a window run has its window open (it puts the value back)"),
        ("Longshot.Content.GameContent", "the content files, read and checked once per process; every run plays the same files"),
        ("Longshot.Core.Singleton._instance", "an instance reads as absent once its object is destroyed, and a reset destroys every object"),
        ("Longshot.Core.SoundBank", MadeOnce),
        ("Longshot.Gameplay.Rifles.RifleSounds", MadeOnce),
        ("Longshot.Gameplay.MissionSoundClips", MadeOnce),
        ("Longshot.Gameplay.GameManager.ResultShown", Listener),
        ("Longshot.Gameplay.LevelManager.Settled", Listener),
        ("Longshot.LevelKit.Buildings", MadeOnce),
        ("Longshot.LevelKit.LevelBuilder._arrow", MadeOnce),
        ("Longshot.LevelKit.PropLibrary.All", "a constant table of props"),
        ("Longshot.Monkey.MonkeyHands.OnwardLabels", "a constant set of labels"),
        ("Longshot.Scenes.AvatarArt", MadeOnce),
        ("Longshot.Scenes.MenuIcons", MadeOnce),
        ("Longshot.Scenes.RewardIcons", MadeOnce),
        ("Longshot.Scenes.GamePlay.HudIcons", MadeOnce),
        ("Longshot.Scenes.LoadingScreenTemplate._tip", "which loading tip comes next; any order is right"),
    ];
}
