using System.Text;

namespace FaunaFront.Engine.Core;

/// <summary>
/// A bounded append-only text file (the log, the analytics events). A line that would take the file past its size limit first moves the file aside as the
/// previous file (replacing the one before) and starts a new one, so the log keeps every line of the recent past and
/// never grows without bound.
/// </summary>
public sealed class LogFile : IDisposable
{
    private static readonly int NewLineBytes = Encoding.UTF8.GetByteCount(Environment.NewLine);

    private readonly string _fileName;
    private readonly string _previousFileName;
    private readonly long _limitBytes;
    private StreamWriter? _writer;
    private string? _path;
    private long _length;

    public LogFile(string fileName, string previousFileName, long limitBytes)
    {
        _fileName = fileName;
        _previousFileName = previousFileName;
        _limitBytes = limitBytes;
    }

    /// <summary>Appends a line to the file in <paramref name="folder"/>, switching files when the folder has changed.</summary>
    public void WriteLine(string folder, string line)
    {
        var path = System.IO.Path.Combine(folder, _fileName);
        if (_writer == null || _path != path)
            Open(path);
        var bytes = Encoding.UTF8.GetByteCount(line) + NewLineBytes;
        if (_length > 0 && _length + bytes > _limitBytes)
            Rotate(folder);
        _writer!.WriteLine(line);
        _length += bytes;
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
        _path = null;
    }

    private void Open(string path)
    {
        Dispose();
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _length = stream.Length;
        _writer = new StreamWriter(stream) { AutoFlush = true };
        _path = path;
    }

    private void Rotate(string folder)
    {
        var path = _path!;
        Dispose();
        var moved = true;
        try
        {
            File.Move(path, System.IO.Path.Combine(folder, _previousFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            moved = false;
        }
        Open(path);
        // When the file cannot be moved aside, keep appending and try again after another limit's worth of lines
        // rather than on every line.
        if (!moved)
            _length = 0;
    }
}
