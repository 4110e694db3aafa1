/*
 * Checks that three settings take effect in a running world: the canvas scale for a window's
 * shape, reduced motion on an animator, and the music and effects volumes on loops in play. Each
 * test builds its own world and shares nothing with the others. The volume test plugs in the
 * recording audio device at the bottom and compares the calls it noted, while the other two read
 * their results straight off the component.
 */
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Logging;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Scenes;
using Eggwing.Engine.Ui;

namespace Eggwing.Engine.Tests.Ui;

/// <summary>What the settings reach in the engine: the screens' scale, the animators' motion and the loops' volume.</summary>
public class ScreenSettingsTests
{
    // A turning canvas differs only on windows taller than wide, where it fits the reference turned on its side.
    [Theory]
    [InlineData(1920, 1080, false, 1f)]
    [InlineData(1280, 720, false, 2 / 3f)]
    [InlineData(1280, 800, false, 2 / 3f)]
    [InlineData(540, 960, false, 0.28125f)]
    [InlineData(2560, 1080, false, 1f)]
    [InlineData(1280, 720, true, 2 / 3f)]
    [InlineData(1000, 1000, true, 1000 / 1920f)]
    [InlineData(540, 960, true, 0.5f)]
    [InlineData(560, 1000, true, 560 / 1080f)]
    public void A_fitting_canvas_keeps_the_whole_reference_area_on_any_shape_of_screen(int width, int height, bool turns, float scale)
    {
        var world = new World(new WorldServices { Renderer = new HeadlessRenderer(width, height), Log = new MemoryLogSink() });
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.FitInside = true;
        canvas.TurnsForTallWindows = turns;

        // The smaller of the two ratios wins: 1280 x 800 gives 1280 / 1920 = 0.667 and 800 / 1080
        // = 0.741, so the scale is 2/3. No frame has been stepped, so the factor has to be right
        // as soon as it is read.
        Assert.Equal(scale, canvas.ScaleFactor, 5);
        // Turning needs a height strictly above the width, so 1000 x 1000 keeps the 1920 x 1080
        // area even with the flag on. The 0.01 below allows for float rounding where the scaled
        // area touches the window's edge.
        var (across, down) = turns && height > width ? (1080, 1920) : (1920, 1080);
        Assert.True(across * canvas.ScaleFactor <= width + 0.01f && down * canvas.ScaleFactor <= height + 0.01f);
    }

    [Fact]
    public void Reduced_motion_stills_the_decorative_tracks_and_finishes_entrances_at_once()
    {
        var world = TestWorld.Create();
        var animator = world.CreateObject("Badge").AddComponent<Animator>();
        animator.AddTrack(AnimatorTrackKind.Pulse, 0.3f, 1f);
        animator.AddTrack(AnimatorTrackKind.Bob, 20, 1f);
        animator.AddTrack(AnimatorTrackKind.Sway, 10, 1f);
        animator.AddTrack(AnimatorTrackKind.Spin, 1, 1f);
        animator.AddTrack(AnimatorTrackKind.Blink, 0.8f, 1f);
        animator.AddTrack(AnimatorTrackKind.Shake, 5, 1f);
        animator.AddTrack(AnimatorTrackKind.PopIn, 1, 2f);
        // These frames run before the setting changes, so the two checks after them prove that
        // motion was under way; an animator that never moved would otherwise pass.
        world.Frames(15);
        Assert.NotEqual(Vector2.One, animator.VisualScale);
        Assert.NotEqual(0f, animator.VisualRotation);

        world.Rendering.ReducedMotion = true;
        world.Frames(15);

        // Compared without tolerance: scale, offset, rotation and alpha must be exactly at rest,
        // not just close to it.
        Assert.Equal((Vector2.One, Vector2.Zero, 0f, 1f), (animator.VisualScale, animator.VisualOffset, animator.VisualRotation, animator.VisualAlpha));
    }

    [Fact]
    public void A_volume_change_reaches_the_loops_already_playing()
    {
        var device = new VolumeRecorder();
        var world = new World(new WorldServices { Audio = device, Log = new MemoryLogSink() });
        var music = world.CreateObject("Music").AddComponent<SoundPlayer>();
        (music.Clip, music.Loop, music.IsMusic, music.Volume) = (new SoundClip("tune", new float[64]), true, true, 0.5f);
        var hum = world.CreateObject("Hum").AddComponent<SoundPlayer>();
        (hum.Clip, hum.Loop) = (new SoundClip("hum", new float[64]), true);
        // The music has to start first, because voices are numbered in the order they are created
        // and the expected list counts on it being voice 1.
        music.Play();
        hum.Play();

        // Both volumes change while the loops play and no frame is stepped afterwards, so the
        // device must hear of them from the setters themselves.
        world.Sound.MusicVolume = 0.4f;
        world.Sound.EffectsVolume = 0.25f;

        // Voice 1 is the music, 2 the hum: each change tells both their whole volume again.
        Assert.Equal([(1, 0.5f * 0.4f), (2, 1f), (1, 0.5f * 0.4f), (2, 0.25f)], device.Changes);
    }

    private sealed class VolumeRecorder : IAudioDevice
    {
        /// <summary>
        /// The last voice number handed out; it is raised before it is returned, so the first voice
        /// is 1.
        /// </summary>
        private int voices;

        public List<(int Voice, float Volume)> Changes { get; } = new();

        public bool Available => true;

        /// <summary>
        /// Both clips get the same sound id, which leaves the voice number as the way to tell them
        /// apart.
        /// </summary>
        public int LoadSound(float[] samples, int sampleRate) => 1;

        public int CreateVoice(int sound) => ++voices;

        /// <summary>
        /// Starting volumes are not recorded, so the list holds changes made after the start and
        /// nothing else.
        /// </summary>
        public void Play(int voice, float volume, float pitch, bool loop)
        {
        }

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume) => Changes.Add((voice, volume));

        public bool IsPlaying(int voice) => true;

        public void ReleaseVoice(int voice)
        {
        }

        public void Update(double realDelta)
        {
        }
    }
}
