using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Sounds;

/// <summary>
/// The menu tune while the menus and shops are up, the run tune while a run is shown. Kept across loads so
/// that a replay or a trip to the shop does not restart the music; the copy each reload brings gives way.
/// </summary>
public sealed class BackgroundMusic : Component
{
    public SoundPlayer? MenuTrack;
    public SoundPlayer? RunTrack;

    /// <summary>The name of the run's root object: the run tune plays while it is shown.</summary>
    public string RunRoot = "PlayMenu";

    public override void OnCreated() => World.KeepFirst(this);

    public override void OnFrame()
    {
        bool inRun = World.Find(RunRoot) is not null;
        var wanted = inRun ? RunTrack : MenuTrack;
        var other = inRun ? MenuTrack : RunTrack;
        if (other is not null && other.IsPlaying)
        {
            other.Stop();
        }

        if (wanted is not null && !wanted.IsPlaying)
        {
            wanted.Play();
        }
    }
}
