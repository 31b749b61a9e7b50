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

    private static string? _rendererName;
    private static string? _systemGraphicsName;

    /// <summary>
    /// The graphics device: the renderer's own device string while a window is open, else the driver of the
    /// system's first graphics card; empty on a machine that has none.
    /// </summary>
    public static string GraphicsDeviceName
    {
        get => !string.IsNullOrEmpty(_rendererName) ? _rendererName : _systemGraphicsName ??= ReadSystemGraphicsName();
        internal set => _rendererName = value;
    }

    /// <summary>The driver name of the first graphics card the system lists ("i915", "amdgpu", ...), or empty.</summary>
    private static string ReadSystemGraphicsName()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !Directory.Exists("/sys/class/drm"))
                return "";
            foreach (var card in Directory.GetDirectories("/sys/class/drm", "card*").Order(StringComparer.Ordinal))
            {
                var driver = Path.Combine(card, "device", "driver");
                var target = new DirectoryInfo(driver).ResolveLinkTarget(returnFinalTarget: true);
                if (target != null)
                    return target.Name;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return "";
    }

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
