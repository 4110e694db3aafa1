namespace Eggwing.Game.Sounds.Synth;

/// <summary>Stateless envelope shapes, evaluated at a time in seconds.</summary>
internal static class Envelope
{
    /// <summary>A struck shape: a short linear rise, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Percussive(double t, double attack, double decay)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return (float)(t / attack);
        }

        return (float)Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Rises from 0 to 1 as <paramref name="t"/> goes from <paramref name="from"/> to <paramref name="to"/>, smoothly.</summary>
    public static float SmoothStep(double t, double from, double to)
    {
        double u = Math.Clamp((t - from) / (to - from), 0, 1);
        return (float)(u * u * (3 - 2 * u));
    }
}
