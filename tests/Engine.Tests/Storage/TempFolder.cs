using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Engine.Tests.Storage;

/// <summary>A scratch data folder for one test; the log file goes there too, and it is all removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        FullPath = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fauna-front-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FullPath);
        DataFolder.SetOverride(FullPath);
    }

    public string FullPath { get; }

    public string Combine(string name) => System.IO.Path.Combine(FullPath, name);

    /// <summary>The names of the files in the folder, the log left out, in order.</summary>
    public string[] FileNames() =>
        Directory.GetFiles(FullPath)
            .Select(System.IO.Path.GetFileName)
            .OfType<string>()
            .Where(name => name != Log.FileName)
            .Order(StringComparer.Ordinal)
            .ToArray();

    public void Dispose()
    {
        Log.CloseFile();
        DataFolder.SetOverride(null);
        try
        {
            Directory.Delete(FullPath, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in /tmp is not worth failing a test over.
        }
    }
}
