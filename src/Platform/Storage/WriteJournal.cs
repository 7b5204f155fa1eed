using System.Globalization;
using System.Text;

namespace Longshot.Platform.Storage;

/// <summary>
/// A side record of every preference write, for crash tests: a line <c>begin KEY VALUE</c> when
/// the store takes the write and <c>done KEY VALUE</c> once that value is on the disk, each line
/// on the disk itself before anything goes on. After a killed run, every key must read back its
/// last value marked done, or a value begun after it.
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

    /// <summary>Records that <paramref name="value"/> of <paramref name="key"/> is on the disk (called from the save's writer).</summary>
    public void Done(string key, object? value) => Append($"done\t{Escape(key)}\t{Escape(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}");

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        lock (_file) _file.Dispose();
    }

    void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_file)
        {
            _file.Write(bytes);
            _file.Flush(flushToDisk: true);
        }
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
