using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;

namespace Eggwing.Game.Menus;

/// <summary>Null-safe show, hide and play: a screen piece that a scene leaves out is simply skipped.</summary>
internal static class MenuObjects
{
    public static void Show(GameObject? obj)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(true);
        }
    }

    public static void Hide(GameObject? obj)
    {
        if (obj.IsAlive())
        {
            obj.SetActive(false);
        }
    }

    public static void Play(AudioSource? sound) => sound?.Play();
}
