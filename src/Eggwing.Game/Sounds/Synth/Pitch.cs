namespace Eggwing.Game.Sounds.Synth;

internal static class Pitch
{
    /// <summary>Frequency of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>An exponential glide, so equal times give equal musical intervals.</summary>
    public static double Sweep(double fromHz, double toHz, double u) =>
        fromHz * Math.Pow(toHz / fromHz, Math.Clamp(u, 0, 1));
}
