using System.Security;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Storage;

/// <summary>
/// The file behind one store: reads it (moving a damaged one aside), writes it atomically, and turns every
/// file fault into a log line, because the game must never stop over its own files.
/// </summary>
internal sealed class StoreFile
{
    private readonly bool _allowBool;
    private bool _writeFailing;

    public StoreFile(string path, bool allowBool)
    {
        FilePath = Path.GetFullPath(path);
        _allowBool = allowBool;
    }

    public string FilePath { get; }

    /// <summary>How many times <see cref="TryWrite"/> ran, for tests of how often a store writes.</summary>
    public int WriteAttempts { get; private set; }

    /// <summary>
    /// Fills <paramref name="values"/> from the file; a missing file leaves it empty, a damaged one (or one too
    /// large to be ours) is set aside.
    /// Temporary files of writes that died half way are removed.
    /// </summary>
    public void Read(Dictionary<string, StoredValue> values)
    {
        AtomicFile.DeleteLeftovers(FilePath);
        if (!AtomicFile.TryReadAllText(FilePath, out var text, out var error, StoreFileFormat.MaxBytes))
        {
            if (error != null)
                DamagedFile.SetAside(FilePath, error.Message);
            return;
        }
        if (!StoreFileFormat.TryParse(text, _allowBool, values, out var problem))
            DamagedFile.SetAside(FilePath, problem);
    }

    /// <summary>Writes all values; false (and one warning per run of failures) when the disk says no.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, StoredValue> values)
    {
        WriteAttempts++;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.WriteAllText(FilePath, StoreFileFormat.Write(values));
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            if (!_writeFailing)
                Log.Warning($"Storage: could not write {FilePath} ({exception.Message}); the values stay in memory and the next save tries again.");
            _writeFailing = true;
            return false;
        }
        if (_writeFailing)
            Log.Info($"Storage: {FilePath} is written again.");
        _writeFailing = false;
        return true;
    }

    public bool TryDelete()
    {
        try
        {
            File.Delete(FilePath);
            return true;
        }
        catch (Exception exception) when (IsFileProblem(exception))
        {
            Log.Warning($"Storage: could not delete {FilePath} ({exception.Message}).");
            return false;
        }
    }

    private static bool IsFileProblem(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException;
}
