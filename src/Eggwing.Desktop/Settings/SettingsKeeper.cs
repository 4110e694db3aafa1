using System.Diagnostics;
using Eggwing.Game.Settings;

namespace Eggwing.Desktop.Settings;

/// <summary>Saves the settings a moment after they change (a dragged window changes them every frame) and on quit.</summary>
public sealed class SettingsKeeper
{
    /// <summary>Real seconds without a change before the file is written.</summary>
    public const double QuietSeconds = 1.0;

    private readonly SettingsFile file;
    private readonly GameSettings settings;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int savedVersion;
    private int seenVersion;
    private double changedAt;

    public SettingsKeeper(SettingsFile file, GameSettings settings)
    {
        this.file = file;
        this.settings = settings;
        savedVersion = seenVersion = settings.Version;
    }

    public bool IsDirty => settings.Version != savedVersion;

    public void Tick() => Tick(clock.Elapsed.TotalSeconds);

    public void Tick(double now)
    {
        if (settings.Version != seenVersion)
        {
            seenVersion = settings.Version;
            changedAt = now;
        }

        if (IsDirty && now - changedAt >= QuietSeconds)
        {
            Save();
        }
    }

    public void Flush()
    {
        if (IsDirty)
        {
            Save();
        }
    }

    private void Save()
    {
        // A failed save is logged by the file and not tried again until the next change.
        int version = settings.Version;
        file.Save(settings);
        savedVersion = version;
    }
}
