using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Eggwing.BareLoop;

/// <summary>
/// raylib alone drawing a list of quads and texts written down from one frame of the game: the same textures
/// (by size), places, turns and tints, the same texts in the same fonts. What drawing those costs with nothing
/// else in the frame is the yardstick for the game's own frame.
/// </summary>
/// <remarks>
/// Arguments: <c>--ops FILE --frames N --size WxH [--font FILE] [--bold FILE] [--times 1]</c>. Prints one line:
/// <c>bare: N frames, median X ms, p90 Y ms, Q quads, T texts, K textures</c>, and with <c>--times 1</c> each
/// frame's milliseconds before it (<c>t 6.45</c>).
/// <c>--first-frame [--size WxH]</c> only opens the window, draws one empty frame and exits: the yardstick for how
/// soon the game shows its first frame.
/// </remarks>
public static unsafe class Program
{
    private const int FontBaseSize = 96;

    public static int Main(string[] args)
    {
        string? opsPath = null, fontPath = null, boldPath = null;
        bool printTimes = false;
        bool firstFrame = args.Contains("--first-frame");
        args = [.. args.Where(a => a != "--first-frame")];
        int frames = 600, width = 1280, height = 720;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--ops": opsPath = args[i + 1]; break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--font": fontPath = args[i + 1]; break;
                case "--bold": boldPath = args[i + 1]; break;
                case "--times": printTimes = args[i + 1] == "1"; break;
                case "--size":
                    var parts = args[i + 1].Split('x');
                    width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                    height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    break;
            }
        }

        if (firstFrame)
        {
            return FirstFrame(width, height);
        }

        if (opsPath is null || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bare loop: needs --ops FILE and a DISPLAY");
            return 2;
        }

        var ops = File.ReadAllLines(opsPath).Select(Op.Parse).ToList();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare loop");
        Raylib.SetTargetFPS(0);
        var textures = new Dictionary<int, Texture2D>();
        foreach (var op in ops.Where(o => o.Kind == 'T'))
        {
            if (!textures.ContainsKey(op.Texture))
            {
                textures[op.Texture] = Checked(op.TextureWidth, op.TextureHeight);
            }
        }

        var disc = Checked(64, 64);
        var regular = fontPath is null ? Raylib.GetFontDefault() : Smooth(Raylib.LoadFontEx(fontPath, FontBaseSize, null, 0));
        var bold = boldPath is null ? regular : Smooth(Raylib.LoadFontEx(boldPath, FontBaseSize, null, 0));
        int quads = ops.Sum(o => o.Quads);
        int texts = ops.Count(o => o.Kind == 'X');

        var times = new double[frames];
        for (int f = -120; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            foreach (var op in ops)
            {
                Draw(op, textures, disc, regular, bold);
            }

            Raylib.EndDrawing();
            if (f >= 0)
            {
                times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        Raylib.CloseWindow();
        if (printTimes)
        {
            foreach (double t in times)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"t {t}"));
            }
        }

        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare: {frames} frames, median {times[frames / 2]:F2} ms, p90 {times[frames * 9 / 10]:F2} ms, {quads} quads, {texts} texts, {textures.Count} textures"));
        return 0;
    }

    private static int FirstFrame(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bare loop: needs a DISPLAY");
            return 2;
        }

        // As the game opens its window, so the two starts differ only in what the game does besides.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare loop");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        using var self = Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare: first frame {ms:F0} ms after start"));
        return 0;
    }

    private static void Draw(in Op op, Dictionary<int, Texture2D> textures, Texture2D disc, Font regular, Font bold)
    {
        switch (op.Kind)
        {
            case 'T':
                float w = MathF.Abs(op.W), h = MathF.Abs(op.H);
                var src = new Rectangle(op.SX, op.SY, op.W < 0 ? -op.SW : op.SW, op.H < 0 ? -op.SH : op.SH);
                Raylib.DrawTexturePro(textures[op.Texture], src, new Rectangle(op.X, op.Y, w, h), new Vector2(w / 2, h / 2), op.Rotation, op.Color);
                break;
            case 'Q':
                // A piece of a filled shape (the game draws rectangles, rounded panels and circles from one disc).
                Raylib.DrawTexturePro(disc, new Rectangle(0, 0, 64, 64), new Rectangle(op.X, op.Y, op.W, op.H), Vector2.Zero, 0, op.Color);
                break;
            case 'X':
                Raylib.DrawTextEx(op.Bold ? bold : regular, op.Text, new Vector2(op.X, op.Y), op.Size, 0, op.Color);
                break;
        }
    }

    /// <summary>The game samples its font atlases through mipmaps, trilinear; so does this.</summary>
    private static Font Smooth(Font font)
    {
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static Texture2D Checked(int w, int h)
    {
        var image = Raylib.GenImageChecked(Math.Max(1, w), Math.Max(1, h), 8, 8, Color.White, Color.LightGray);
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>One line of the list: T (a textured quad), Q (a quad of a filled shape) or X (a text).</summary>
    private readonly record struct Op(char Kind, int Texture, int TextureWidth, int TextureHeight, float SX, float SY, float SW, float SH,
        float X, float Y, float W, float H, float Rotation, Color Color, bool Bold, float Size, string Text)
    {
        public int Quads => Kind == 'X' ? 0 : 1;

        public static Op Parse(string line)
        {
            var p = line.Split(' ', 17);
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            byte B(int i) => byte.Parse(p[i], CultureInfo.InvariantCulture);
            return p[0] switch
            {
                // T id w h sx sy sw sh cx cy w h rot r g b a
                "T" => new Op('T', int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture),
                    F(4), F(5), F(6), F(7), F(8), F(9), F(10), F(11), F(12), new Color(B(13), B(14), B(15), B(16)), false, 0, ""),
                // Q x y w h r g b a
                "Q" => new Op('Q', 0, 0, 0, 0, 0, 0, 0, F(1), F(2), F(3), F(4), 0, new Color(B(5), B(6), B(7), B(8)), false, 0, ""),
                // X bold size x y r g b a text
                _ => new Op('X', 0, 0, 0, 0, 0, 0, 0, F(3), F(4), 0, 0, 0, new Color(B(5), B(6), B(7), B(8)), p[1] == "1", F(2), TextOf(line)),
            };
        }

        private static string TextOf(string line)
        {
            int at = 0;
            for (int n = 0; n < 9; n++)
            {
                at = line.IndexOf(' ', at) + 1;
            }

            return line[at..];
        }
    }
}
