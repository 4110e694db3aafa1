namespace Eggwing.Game.Sounds.Synth;

/// <summary>Attack, decay, sustain, release, in seconds; the level starts and ends at exactly zero.</summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time <paramref name="t"/> of a note whose key is released at <paramref name="gate"/>.</summary>
    public float At(double t, double gate)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t < gate)
        {
            return (float)Held(t);
        }

        double fromGate = t - gate;
        if (fromGate >= Release)
        {
            return 0;
        }

        return (float)(Held(gate) * (1 - fromGate / Release));
    }

    /// <summary>Time from the note's start until its release has ended.</summary>
    public double Length(double gate) => gate + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        double d = t - Attack;
        return d < Decay ? 1 - (1 - Sustain) * (d / Decay) : Sustain;
    }
}
