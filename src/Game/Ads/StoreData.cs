using System.Text.Json;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>The build's recorded keystore alias, kept among the resources as "StoreData".</summary>
public sealed class StoreData
{
    /// <summary>The resource name.</summary>
    public const string ResourceName = "StoreData";

    /// <summary>The publisher signing-key alias this build was made with (a build setting).</summary>
    public string keystoreAlias = "";

    /// <summary>
    /// Reads the setting file and registers the asset. A missing or unreadable file registers
    /// nothing, so the watchdog check reports the missing asset.
    /// </summary>
    public static void RegisterFrom(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(nameof(keystoreAlias), out var alias)
                && alias.ValueKind == JsonValueKind.String)
            {
                Resources.Register(ResourceName, new StoreData { keystoreAlias = alias.GetString()! });
                return;
            }
            Log.Warning($"{path}: needs a string field '{nameof(keystoreAlias)}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path}: {e.Message}");
        }
    }
}
