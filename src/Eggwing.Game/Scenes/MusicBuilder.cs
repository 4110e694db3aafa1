/*
 * Builds one "Music" entity whose BackgroundMusic component is handed two looping players, one for
 * the menu and one for the run, each sitting on a child entity with its own clip and volume.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Game.Values;
using Eggwing.Game.Sounds;

namespace Eggwing.Game.Scenes;

/// <summary>The background music player, made once and kept for the whole game.</summary>
public static class MusicBuilder
{
    public static void Build(SceneContext ctx)
    {
        var obj = ctx.Create("Music");
        var music = obj.AddComponent<BackgroundMusic>();
        music.MenuTrack = Track(ctx, obj, SoundNames.MenuMusic, MusicValues.MenuVolume);
        music.RunTrack = Track(ctx, obj, SoundNames.RunMusic, MusicValues.RunVolume);
    }

    private static SoundPlayer Track(SceneContext ctx, Entity parent, string clip, float volume)
    {
        var source = ctx.Create(clip + " music", parent).AddComponent<SoundPlayer>();
        // A clip that isn't among the loaded sounds leaves the player with a null clip, so the
        // build still finishes.
        source.Clip = ctx.Assets.Sounds.TryGetValue(clip, out var c) ? c : null;
        source.Loop = true;
        source.IsMusic = true;
        source.Volume = volume;
        return source;
    }
}
