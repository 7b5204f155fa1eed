using System.Globalization;
using System.Text;

namespace Longshot.Platform.Storage;

/// <summary>
/// A side record of every preference write, for crash tests: a line <c>begin KEY VALUE</c> before
/// the store takes the write and <c>done KEY</c> once the store's call has returned, each on
/// the disk before the game goes on. After a killed run, every key whose last write is marked done
/// must read back that value; only a write begun but not done may have gone either way.
/// Values are written with tabs and newlines escaped, so one line is one record.
/// </summary>
public sealed class WriteJournal : IDisposable
{
    readonly FileStream _file;

    WriteJournal(FileStream file) => _file = file;

    /// <summary>Appends to <paramref name="path"/> (created when missing).</summary>
    public static WriteJournal Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 1, FileOptions.WriteThrough));

    /// <summary>Records that <paramref name="key"/> is about to be written as <paramref name="value"/>.</summary>
    public void Begin(string key, object? value) => Append($"begin\t{Escape(key)}\t{Escape(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}");

    /// <summary>Records that the write of <paramref name="key"/> has returned.</summary>
    public void Done(string key) => Append($"done\t{Escape(key)}");

    /// <summary>Closes the file.</summary>
    public void Dispose() => _file.Dispose();

    void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        _file.Write(bytes);
        _file.Flush(flushToDisk: true);
    }

    /// <summary>Escapes tabs, newlines and backslashes.</summary>
    public static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    /// <summary>Reverses <see cref="Escape"/>.</summary>
    public static string Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 == s.Length) { sb.Append(s[i]); continue; }
            char c = s[++i];
            sb.Append(c switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => c });
        }
        return sb.ToString();
    }
}
