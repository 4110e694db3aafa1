using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Painter;
using Eggwing.Tools.ArtPreview;

// Writes a contact sheet of every picture, and optionally each picture on its own:
//   ArtPreview SHEET.png [--prefix bird.] [--each DIR] [--no-scenes] [--timings] [--threads N]
// or the game's icon (the release takes it from here):
//   ArtPreview --icon FILE.png [SIZE]
if (args.Length >= 2 && args[0] == "--icon")
{
    int size = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 256;
    PngWriter.Write(AppIcon.Paint(size), args[1]);
    return 0;
}

if (args.Length == 0)
{
    Console.Error.WriteLine("usage: ArtPreview SHEET.png [--prefix NAME-START] [--each DIR] [--no-scenes] [--timings] [--threads N]");
    return 2;
}

string sheetPath = args[0];
string? prefix = null;
string? eachDir = null;
bool scenes = true;
bool timings = false;
int threads = -1;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--prefix" when i + 1 < args.Length:
            prefix = args[++i];
            break;
        case "--each" when i + 1 < args.Length:
            eachDir = args[++i];
            break;
        case "--no-scenes":
            scenes = false;
            break;
        case "--timings":
            timings = true;
            break;
        case "--threads" when i + 1 < args.Length:
            threads = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

// A first small build warms up the JIT so the timing below is the start-up cost a player sees.
_ = ArtCatalog.Build(n => n == ArtNames.Bird(0, 0));
long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
var cpuBefore = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
var catalog = ArtCatalog.Build(prefix == null ? null : n => n.StartsWith(prefix, StringComparison.Ordinal), threads);
long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
Console.WriteLine($"built {catalog.Count} pictures in {catalog.BuildTime.TotalMilliseconds:F0} ms on {Environment.ProcessorCount} cores ({cpu.TotalMilliseconds:F0} ms of processor time), allocating {allocated / (1024 * 1024)} MB");
if (timings)
{
    var again = ArtCatalog.Build(prefix == null ? null : n => n.StartsWith(prefix, StringComparison.Ordinal), threads);
    Console.WriteLine($"built again (code already compiled) in {again.BuildTime.TotalMilliseconds:F0} ms; {GC.CollectionCount(2)} full collections so far");
}

if (timings)
{
    // Each picture alone on one thread: shows which ones bound the parallel build.
    var times = ArtCatalog.AllNames
        .Select(n =>
        {
            long before = GC.GetTotalAllocatedBytes(precise: true);
            double ms = ArtCatalog.Build(x => x == n).BuildTime.TotalMilliseconds;
            return (Name: n, Ms: ms, Mb: (GC.GetTotalAllocatedBytes(precise: true) - before) / (1024.0 * 1024));
        })
        .OrderByDescending(t => t.Ms)
        .ToList();
    foreach (var (name, ms, mb) in times.Take(25))
    {
        Console.WriteLine($"{ms,8:F1} ms {mb,6:F1} MB  {name}");
    }

    Console.WriteLine($"{times.Sum(t => t.Ms),8:F1} ms  all, one at a time");
}

if (eachDir != null)
{
    Directory.CreateDirectory(eachDir);
    foreach (string name in catalog.Names)
    {
        PngWriter.Write(catalog[name].Image, Path.Combine(eachDir, name + ".png"));
    }
}

var sheet = ContactSheet.Draw(catalog, scenes && prefix == null);
PngWriter.Write(sheet.ToImage(), sheetPath);
Console.WriteLine($"wrote {sheetPath} ({sheet.Width}x{sheet.Height})");
return 0;
