/*
 * Repeats one small action thousands of times or well past a limit, stepping the world after each,
 * and then checks that the engine's own bookkeeping has stayed small. One test counts the voices
 * left in a headless audio device, the other the entries in the interface's click log.
 */
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Robustness;

/// <summary>What piles up over hours of play unless it is given back.</summary>
public class LongSessionTests
{
    internal sealed class Noop : Component
    {
        public void Press()
        {
        }
    }

    [Fact]
    public void Sounds_made_and_destroyed_by_the_thousand_leave_no_voices_behind()
    {
        var audio = new HeadlessAudio();
        var world = new World(new WorldServices { Audio = audio });
        var beep = new SoundClip("beep", new float[100]);
        var boop = new SoundClip("boop", new float[100]);
        var keeper = world.CreateObject("Keeper").AddComponent<SoundPlayer>();
        keeper.Loop = true;
        int firstVoice = 0;
        for (int i = 0; i < 2000; i++)
        {
            var source = world.CreateObject("Shot").AddComponent<SoundPlayer>();
            source.Clip = beep;
            source.Play();
            // Zero means no voice has been noted yet, so the number from the first shot is kept
            // and later ones are ignored.
            firstVoice = firstVoice == 0 ? source.Voice : firstVoice;
            world.Destroy(source.Entity);

            // A source that changes its sound gives the old voice back.
            keeper.Clip = i % 2 == 0 ? beep : boop;
            keeper.Play();
            world.Step(1.0 / 60);
        }

        // The one voice left is the keeper's looping one. A voice left behind by a destroyed shot
        // or by a change of clip would raise the count.
        Assert.Equal(1, audio.VoiceCount);
        Assert.False(audio.IsPlaying(firstVoice));
        Assert.True(keeper.IsPlaying);
    }

    [Fact]
    public void The_click_log_keeps_the_latest_clicks_and_stops_growing()
    {
        var world = new World();
        UiButton button = null!;
        world.Batch(() =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = world.CreateObject("Button", canvas);
            obj.AddComponent<UiRect>();
            button = obj.AddComponent<UiButton>().Bind(obj.AddComponent<Noop>(), nameof(Noop.Press));
        });

        for (int i = 0; i < UiSystem.ClickLogLimit * 5; i++)
        {
            world.Ui.QueueClick(button);
            world.Step(1.0 / 60);
        }

        // Five times the limit has been clicked by now. The range leaves the log free to drop old
        // entries in blocks of up to half the limit instead of one by one.
        Assert.InRange(world.Ui.ClickLog.Count, UiSystem.ClickLogLimit / 2, UiSystem.ClickLogLimit);
        Assert.Equal("Noop.Press", world.Ui.ClickLog[^1]);
    }
}
