using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Menus;

/// <summary>Null-safe show, hide and play: a screen piece that a scene leaves out is simply skipped.</summary>
internal static class MenuObjects
{
    public static void Show(Entity? obj)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(true);
        }
    }

    public static void Hide(Entity? obj)
    {
        if (obj.IsAlive())
        {
            obj.SetShown(false);
        }
    }

    public static void Play(SoundPlayer? sound) => sound?.Play();
}
