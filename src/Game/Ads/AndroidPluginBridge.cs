using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// Static calls into Android Java plugins. Off Android every call does nothing; an Android host
/// plugs the real call in through <see cref="Backend"/>.
/// </summary>
public static class AndroidPluginBridge
{
    /// <summary>Makes the call (class name, method name) on Android; null when no host provides one.</summary>
    public static Action<string, string>? Backend { get; set; }

    /// <summary>A handle on a plugin's Java class.</summary>
    public static AndroidJavaClass ClassFor(string className) => new(className);

    internal static void CallStatic(string className, string method)
    {
        if (Application.platform != RuntimePlatform.Android) return;
        Backend?.Invoke(className, method);
    }
}

/// <summary>A handle on a Java class whose static methods take no arguments.</summary>
public sealed class AndroidJavaClass
{
    internal AndroidJavaClass(string className) => ClassName = className;

    /// <summary>The fully qualified class name.</summary>
    public string ClassName { get; }

    /// <summary>Calls a static method without arguments (nothing off Android).</summary>
    public void CallStatic(string method) => AndroidPluginBridge.CallStatic(ClassName, method);
}
