using System.Runtime.InteropServices;

namespace FaunaFront.Engine.Platform;

/// <summary>What the game runs on: memory, graphics device, processors, system.</summary>
public static class DeviceInfo
{
    private static int _systemMemoryMB = -1;

    /// <summary>Installed memory in megabytes.</summary>
    public static int SystemMemoryMB
    {
        get
        {
            if (_systemMemoryMB < 0)
                _systemMemoryMB = ReadSystemMemoryMB();
            return _systemMemoryMB;
        }
    }

    /// <summary>The renderer the window draws with; "none" without a window.</summary>
    public static string GraphicsDeviceName { get; internal set; } = "none";

    public static int ProcessorCount => Environment.ProcessorCount;

    public static string OperatingSystemName => RuntimeInformation.OSDescription;

    private static int ReadSystemMemoryMB()
    {
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists("/proc/meminfo"))
            {
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                        continue;
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && long.TryParse(parts[1], out var kb))
                        return (int)(kb / 1024);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
