using System.Diagnostics;
using System.Globalization;
using Eggwing.Engine.Audio;
using Eggwing.Game.Sounds;

// Writes every sound of the game as NAME.wav into a folder, with a line of figures for each,
// so the sounds can be heard and looked at outside the game.
if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: SoundPreview OUTPUT_FOLDER");
    return args.Length == 1 ? 0 : 2;
}

string folder = args[0];
Directory.CreateDirectory(folder);

var clock = Stopwatch.StartNew();
var bank = SoundBank.Build();
double firstMs = clock.Elapsed.TotalMilliseconds;
// A second build shows the cost without the one-off start-up of the JIT.
clock.Restart();
bank = SoundBank.Build();
double againMs = clock.Elapsed.TotalMilliseconds;

var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"built {bank.Names.Count} sounds in {firstMs:F0} ms (again: {againMs:F0} ms)"));
Console.WriteLine($"{"name",-16}{"seconds",8}{"peak",8}{"rms",8}{"centroid",10}");
foreach (string name in SoundNames.All)
{
    float[] samples = bank[name];
    WavWriter.Write(Path.Combine(folder, name + ".wav"), samples, SoundBank.SampleRate);
    Console.WriteLine(string.Create(inv,
        $"{name,-16}{samples.Length / (double)SoundBank.SampleRate,8:F3}{AudioAnalysis.Peak(samples),8:F3}{AudioAnalysis.Rms(samples),8:F3}{AudioAnalysis.SpectralCentroid(samples, SoundBank.SampleRate),10:F0}"));
}

return 0;
