namespace Eggwing.Painter;

/// <summary>Receives one row of coverage (0 to 1 per pixel, indexed by x) from the rasterizer.</summary>
internal abstract class CoverageSink
{
    public abstract void Row(int y, int x0, int x1, float[] coverage);
}
