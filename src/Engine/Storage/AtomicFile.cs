using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using System.Text;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash or a power cut cannot leave half done: the text goes to a temporary
/// file beside the target, is flushed to the disk, and then renamed over the target in one step.
/// Whoever reads the target sees either the old text or the new one, never a mix. The folder is flushed after
/// the rename too: until then the rename lives only in memory, and a power cut can bring the old file back.
/// </summary>
public static partial class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8). Throws when the write fails; the old file is then untouched.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(text);
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? ".";
        // A name of its own per write, so two writers never share a temporary file.
        var temporary = Path.Combine(folder, TemporaryPrefix(fullPath) + Guid.NewGuid().ToString("N") + TemporarySuffix);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoMark.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>
    /// Puts the folder's list of names on the disk, so a rename or move inside it survives a power cut.
    /// Where a folder cannot be opened for that (Windows) or the file system refuses, it quietly does nothing:
    /// the move has happened either way.
    /// </summary>
    internal static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            // .NET will not open a folder as a file, so ask the C library directly.
            var descriptor = OpenForReading(folder, OperatingSystem.IsLinux() ? LinuxCloseOnExec : 0);
            if (descriptor < 0)
                return;
            FileSync(descriptor);
            Close(descriptor);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library of the usual name here.
        }
    }

    /// <summary>
    /// The file's text, or false when it does not exist, cannot be read as UTF-8 text, or holds more than
    /// <paramref name="maxBytes"/> bytes (such a file is not read at all, so a huge one costs no memory).
    /// <paramref name="error"/> says why a file that exists could not be read (null when it is simply absent).
    /// </summary>
    public static bool TryReadAllText(string path, [NotNullWhen(true)] out string? text, out Exception? error, long maxBytes = long.MaxValue)
    {
        text = null;
        error = null;
        try
        {
            if (!File.Exists(path))
                return false;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                error = new IOException($"it is {stream.Length} bytes, over the limit of {maxBytes}");
                return false;
            }
            using var reader = new StreamReader(stream, StrictUtf8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DecoderFallbackException or NotSupportedException or ArgumentException)
        {
            text = null;
            error = exception;
            return false;
        }
    }

    /// <summary>The file's text, or false when it does not exist or cannot be read.</summary>
    public static bool TryReadAllText(string path, [NotNullWhen(true)] out string? text) => TryReadAllText(path, out text, out _);

    /// <summary>
    /// Removes temporary files that writes of <paramref name="path"/> left behind when their process died
    /// half way. Call it when opening the file, not while another write of it may be running.
    /// </summary>
    public static void DeleteLeftovers(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (folder == null || !Directory.Exists(folder))
            return;
        var prefix = TemporaryPrefix(fullPath);
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix))
            {
                // The search pattern is loose (a '?' in the name matches anything): check the name exactly.
                var name = Path.GetFileName(candidate);
                var middle = name.Length - prefix.Length - TemporarySuffix.Length;
                if (middle == 32 && name.StartsWith(prefix, StringComparison.Ordinal) && Guid.TryParseExact(name.AsSpan(prefix.Length, middle), "N", out _))
                    TryDelete(candidate);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost disk space; never fail an open over them.
        }
    }

    private const int LinuxCloseOnExec = 0x80000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenForReading(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    private static string TemporaryPrefix(string fullPath) => "." + Path.GetFileName(fullPath) + ".";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Leaving a stray temporary file behind is harmless; losing the original error is not.
        }
    }
}
