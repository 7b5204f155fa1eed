/*
 * Calls ScreenshotKey.Take with a delegate in place of the real save and a fixed time, then checks
 * the path it returns and the toast the running game shows. A frame has to pass after a call
 * before its toast is looked for.
 */
using Longshot.Hosting;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Tests.Hosting;

/// <summary>F12's file names and toasts, with the window's save stood in for.</summary>
public sealed class ScreenshotKeyTests : HostTestBase
{
    /// <summary>
    /// Fixed, so the file name is known in full: 21:30:05 on 2 January 2027 becomes
    /// 20270102T213005Z.
    /// </summary>
    static readonly DateTime At = new(2027, 1, 2, 21, 30, 5, DateTimeKind.Utc);

    /// <summary>
    /// A text that is found but hidden doesn't count, so this also tells when a toast has gone.
    /// </summary>
    bool ToastShows(string text) => Host.FindAll<Text>().Any(t => t.gameObject.activeInHierarchy && t.text == text);

    [Fact]
    public void A_screenshot_goes_into_the_data_folder_under_its_UTC_time_and_a_toast_says_so()
    {
        StartGame(GameScenes.MainMenu);
        Host.Frames(2);
        string? Save()
        {
            // The delegate leaves a real file of one byte at the path, so the second call, with
            // the same time, meets a name already taken.
            return ScreenshotKey.Take(path =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, [1]);
                return true;
            }, Host.DataFolder, At);
        }

        string first = Save()!, second = Save()!;
        Assert.Equal(Path.Combine(Host.DataFolder, "screenshots", "screenshot-20270102T213005Z.png"), first);
        Assert.Equal(Path.Combine(Host.DataFolder, "screenshots", "screenshot-20270102T213005Z-2.png"), second); // the same second
        Host.Frames(1);
        Assert.True(ToastShows(ScreenshotKey.SavedMessage));
        Host.Seconds(2.5);
        Assert.False(ToastShows(ScreenshotKey.SavedMessage));

        // A delegate that answers false stands for a save that failed: there is no path to return,
        // and the other toast appears.
        Assert.Null(ScreenshotKey.Take(_ => false, Host.DataFolder, At));
        Host.Frames(1);
        Assert.True(ToastShows(ScreenshotKey.FailedMessage));
    }
}
