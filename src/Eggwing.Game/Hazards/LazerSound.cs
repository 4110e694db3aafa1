/*
 * Dresses a laser in the look picked by WeaponManager's WhichLazer and sounds the zap as the laser
 * starts. OnStarted collects the eight looks from the scene objects named "Lazer1" to "Lazer8",
 * and OnFrame puts the matching one on this object's own renderer, so a new choice shows on lasers
 * already in flight.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Shops;

namespace Eggwing.Game.Hazards;

/// <summary>Shows the chosen laser look on this laser every frame and restarts the zap sound when it starts.</summary>
public sealed class LazerSound : Component
{
    private SoundPlayer? ZapSound;
    private WeaponManager? TheWeponManager;
    private Sprite? Lazer1;
    private Sprite? Lazer2;
    private Sprite? Lazer3;
    private Sprite? Lazer4;
    private Sprite? Lazer5;
    private Sprite? Lazer6;
    private Sprite? Lazer7;
    private Sprite? Lazer8;

    public override void OnStarted()
    {
        TheWeponManager = World.FindFirst<WeaponManager>();
        Lazer1 = LookOf("Lazer1");
        Lazer2 = LookOf("Lazer2");
        Lazer3 = LookOf("Lazer3");
        Lazer4 = LookOf("Lazer4");
        Lazer5 = LookOf("Lazer5");
        Lazer6 = LookOf("Lazer6");
        Lazer7 = LookOf("Lazer7");
        Lazer8 = LookOf("Lazer8");
        ZapSound = World.Find("zap")?.GetComponent<SoundPlayer>();
        if (ZapSound is not null)
        {
            // The player belongs to the one object named "zap", so an earlier laser's zap may
            // still be sounding; it is cut off to start from the beginning.
            if (ZapSound.IsPlaying)
            {
                ZapSound.Stop();
            }

            ZapSound.Play();
        }
    }

    public override void OnFrame()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null || TheWeponManager is null)
        {
            return;
        }

        // Code 0 and unknown codes keep the sprite the laser was made with.
        float code = TheWeponManager.WhichLazer;
        // Only exact values match: 2 gives Lazer2, while 2.5 takes the default arm, which hands
        // back the sprite showing now.
        var look = code switch
        {
            1 => Lazer1,
            2 => Lazer2,
            3 => Lazer3,
            4 => Lazer4,
            5 => Lazer5,
            6 => Lazer6,
            7 => Lazer7,
            8 => Lazer8,
            _ => renderer.Sprite,
        };
        renderer.Sprite = look;
    }

    private Sprite? LookOf(string name) => World.Find(name)?.GetComponent<SpriteRenderer>()?.Sprite;
}
