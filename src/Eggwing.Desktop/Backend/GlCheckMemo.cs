using System.Collections;
using System.Runtime.InteropServices;
using System.Text;

namespace Eggwing.Desktop.Backend;

/// <summary>
/// Remembers in the cache folder that this machine gave the window its OpenGL 3.3, so that later starts open the window
/// without first making a trial context (about a tenth of a second of every start).
/// </summary>
/// <remarks>
/// What is remembered is everything that would change the answer: the X server and its extensions, the graphics
/// libraries and devices, the variables that steer the driver, and this build. A start that trusts it leaves a marker
/// of its own until its window is open: a marker left by a start that died (raylib kills the process when the context
/// cannot be made) sends the next start back to the trial context, and so to a clear message instead of a crash.
/// </remarks>
public sealed partial class GlCheckMemo
{
    public const string FileName = "opengl-checked.txt";

    private const string MarkerPrefix = "opengl-opening-";
    private const string Heading = "OpenGL 3.3 worked here for the window of:";

    // Whoever steers which driver answers, and how.
    private static readonly string[] SteeringPrefixes =
        ["MESA_", "LIBGL_", "GALLIUM_", "__GLX_", "__GL_", "__NV_", "LP_", "DRI_", "LD_LIBRARY_PATH", "LD_PRELOAD", "DISPLAY", "WAYLAND_DISPLAY", "XDG_SESSION_TYPE"];

    private readonly string folder;
    private readonly string key;
    private readonly Func<int, bool> alive;
    private string? marker;

    /// <param name="alive">Whether a process of that id still runs (a marker of a running start is not a crash).</param>
    public GlCheckMemo(string folder, string key, Func<int, bool>? alive = null)
    {
        this.folder = folder;
        this.key = key;
        this.alive = alive ?? ProcessAlive;
    }

    /// <summary>The memo of this machine and build, for the X server described by <paramref name="server"/>.</summary>
    public static GlCheckMemo ForThisMachine(string folder, string server) =>
        new(folder, KeyOf(server, Environment.GetEnvironmentVariables(), DriverFacts(), BuildOf()));

    /// <summary>The remembered text: one line each for the server, the steering variables, the driver's files and devices, the build.</summary>
    public static string KeyOf(string server, IDictionary environment, IEnumerable<string> driver, string build)
    {
        var text = new StringBuilder(Heading).Append('\n');
        text.Append("server ").Append(server).Append('\n');
        var steering = new List<string>();
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is string name && SteeringPrefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)))
            {
                steering.Add($"{name}={entry.Value}");
            }
        }

        steering.Sort(StringComparer.Ordinal);
        foreach (var line in steering)
        {
            text.Append("env ").Append(line.ReplaceLineEndings(" ")).Append('\n');
        }

        foreach (var fact in driver)
        {
            text.Append("driver ").Append(fact.ReplaceLineEndings(" ")).Append('\n');
        }

        return text.Append("build ").Append(build).Append('\n').ToString();
    }

    /// <summary>
    /// True when a passed check of this key is remembered and no start has died since opening its window unchecked;
    /// then this start leaves its own marker until <see cref="WindowOpened"/> or <see cref="Forget"/>.
    /// </summary>
    public bool TrustAndMark()
    {
        try
        {
            if (File.ReadAllText(Path.Combine(folder, FileName)) != key)
            {
                return false;
            }

            bool crashSeen = false;
            foreach (var path in Directory.EnumerateFiles(folder, MarkerPrefix + "*"))
            {
                if (!int.TryParse(Path.GetFileName(path).AsSpan(MarkerPrefix.Length), out int pid) || !alive(pid))
                {
                    crashSeen = true;
                    File.Delete(path);
                }
            }

            if (crashSeen)
            {
                // A window opened on trust did not live to say so: check again before trusting.
                File.Delete(Path.Combine(folder, FileName));
                return false;
            }

            string mine = Path.Combine(folder, MarkerPrefix + Environment.ProcessId);
            File.WriteAllBytes(mine, []);
            marker = mine;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No memo, or a folder it cannot be kept in: check every time.
            return false;
        }
    }

    /// <summary>The trial context worked: later starts may skip it. Written whole or not at all.</summary>
    public void Remember()
    {
        string temp = Path.Combine(folder, $"{FileName}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, key);
            File.Move(temp, Path.Combine(folder, FileName), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
        }
    }

    /// <summary>The window is open: this start's marker goes.</summary>
    public void WindowOpened()
    {
        if (marker is not null)
        {
            TryDelete(marker);
            marker = null;
        }
    }

    /// <summary>The window could not be opened after all: the next start checks again.</summary>
    public void Forget()
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Only this machine's own answer: one made under other variables still holds for those.
            if (File.Exists(path) && File.ReadAllText(path) == key)
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }

        WindowOpened();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The graphics libraries' folders and the graphics devices, as far as they would change which driver answers.</summary>
    private static IEnumerable<string> DriverFacts()
    {
        // Installing or updating a library changes its folder's time, and ldconfig rewrites its cache.
        var places = new List<string> { "/etc/ld.so.cache", "/usr/lib", "/usr/lib64", "/usr/local/lib", "/lib64" };
        foreach (var root in new[] { "/usr/lib", "/lib" })
        {
            if (Directory.Exists(root))
            {
                places.AddRange(Directory.EnumerateDirectories(root, "*-linux-gnu*").Order(StringComparer.Ordinal));
            }
        }

        foreach (var list in new[] { "LD_LIBRARY_PATH", "LIBGL_DRIVERS_PATH" })
        {
            places.AddRange((Environment.GetEnvironmentVariable(list) ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries));
        }

        foreach (var place in places.ToList())
        {
            places.Add(Path.Combine(place, "dri"));
        }

        foreach (var place in places.Distinct(StringComparer.Ordinal))
        {
            var info = new FileInfo(place);
            if (info.Exists || Directory.Exists(place))
            {
                yield return $"{place} {info.LastWriteTimeUtc.Ticks}";
            }
        }

        // Which graphics cards, by maker and model (device nodes themselves are made anew at every boot).
        if (Directory.Exists("/sys/class/drm"))
        {
            foreach (var card in Directory.EnumerateDirectories("/sys/class/drm", "card*").Order(StringComparer.Ordinal))
            {
                string device = Path.Combine(card, "device");
                yield return $"{Path.GetFileName(card)} {ReadSmall(Path.Combine(device, "vendor"))} {ReadSmall(Path.Combine(device, "device"))}";
            }
        }

        yield return "nvidia " + ReadSmall("/sys/module/nvidia/version");
    }

    private static string ReadSmall(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "-";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }

    // A build of other code or another raylib package compiles to another module.
    private static string BuildOf() => typeof(GlCheckMemo).Assembly.ManifestModule.ModuleVersionId.ToString();

    private static bool ProcessAlive(int pid) => pid > 0 && (kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() == EPerm);

    private const int EPerm = 1;

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
