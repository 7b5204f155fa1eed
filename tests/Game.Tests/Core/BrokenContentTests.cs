/*
 * Copies the shipped JSON to a temporary folder, removes a field there and points GameContent at
 * the copy, so that start-up reads damaged files. The constructor damages the mission catalogue;
 * the level cases mend it and damage a level instead. One test starts the host directly and reads
 * the log, the other runs Program.Main and reads exit code, stderr and player.log.
 * GameContent.Folder is static, so Dispose must set it back or later tests would read the damaged
 * copy.
 */
using System.Text.Json.Nodes;
using Longshot.Content;
using Longshot.Hosting;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

/// <summary>
/// A broken catalogue or level file stops start-up with one message naming file, entry and field
/// (a level is checked at start-up though it is built only when its mission is played).
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    const string Expected = "missions.json, levelInfo[4] \"Steel and Cranes\": field \"timeLimit\" is missing";

    readonly string _content = Directory.CreateTempSubdirectory("longshot-content-").FullName;
    readonly string _data = Directory.CreateTempSubdirectory("longshot-data-").FullName;

    public BrokenContentTests()
    {
        foreach (var file in Directory.GetFiles(GameContent.DefaultFolder, "*.json", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as levels in the copy, so the files are
            // found under the same names.
            string target = Path.Combine(_content, Path.GetRelativePath(GameContent.DefaultFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Break("missions.json", json => ((JsonObject)json["levelInfo"]![4]!).Remove("timeLimit"));
        GameContent.Folder = _content;
    }

    /// <summary>
    /// Changes the copy in the temporary folder only; the shipped files stay whole for the other
    /// tests.
    /// </summary>
    void Break(string file, Action<JsonNode> change)
    {
        string path = Path.Combine(_content, file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    const string BrokenLevel = "levels/airfield.json, characters[0] \"Defector\": field \"route\" is missing";

    /// <summary>
    /// A null level leaves the constructor's damage in place, so the mission is reported. The last
    /// two rows expect the same message whether or not the content was read ahead.
    /// </summary>
    [Theory]
    [InlineData(null, false, Expected)]
    [InlineData("levels/airfield.json", false, BrokenLevel)]
    [InlineData("levels/airfield.json", true, BrokenLevel)] // read ahead on a worker, as the window does
    public void Start_up_stops_with_the_fault_named_once_in_the_log(string? brokenLevel, bool readAhead, string expected)
    {
        if (brokenLevel is not null)
        {
            Break("missions.json", json => json["levelInfo"]![4]!["timeLimit"] = 120); // mended: the level is at fault
            Break(brokenLevel, json => ((JsonObject)json["characters"]![0]!).Remove("route"));
        }
        // A fault met while reading ahead must still come out of Start as the same exception,
        // neither lost nor logged twice.
        if (readAhead) GameContent.Preload(_content);
        var e = Assert.Throws<GameStartupException>(() => GameHost.Start());

        Assert.Equal(expected, e.Message);
        // The whole list of error lines is compared, so a second report of the same fault fails
        // the test as well.
        var errors = Log.Tail().Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.Equal(["[Error] " + expected], errors);
    }

    [Fact]
    public void The_game_exits_with_a_failure_code_and_the_message_on_stderr_and_in_player_log()
    {
        var err = new StringWriter();
        var was = Console.Error;
        Console.SetError(err);
        int code;
        try
        {
            code = Program.Main(["--headless", "--data-dir", _data]);
        }
        finally
        {
            // Console.Error and the echo setting belong to the whole process, so both are put back
            // even when Main throws.
            Console.SetError(was);
            Log.EchoToConsole = false;
        }

        Assert.Equal(1, code);
        var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line holds the message and one the error tag, so printing the fault a second time
        // would fail here.
        Assert.Single(lines, l => l.Contains(Expected));
        Assert.Single(lines, l => l.Contains("[Error]"));
        Assert.Contains(Expected, File.ReadAllText(Path.Combine(_data, "player.log")));
    }

    public void Dispose()
    {
        GameContent.Folder = GameContent.DefaultFolder;
        GameLoop.ResetAll();
        // A folder that cannot be deleted because of an I/O error is left behind rather than
        // failing the test.
        foreach (var dir in new[] { _content, _data })
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
