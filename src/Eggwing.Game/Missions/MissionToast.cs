using System.Globalization;
using System.Numerics;
using Eggwing.Engine.Audio;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Values;

namespace Eggwing.Game.Missions;

/// <summary>
/// A short note during a run that a mission is done. It sits in the band below the ground's top edge, where
/// neither the bird nor a hazard can be, and it never stops the run. Lives on a shown host; shows its panel.
/// </summary>
public sealed class MissionToast : Component
{
    public Entity? Panel;
    public UiText? Text;
    public UiText? Reward;
    public SoundPlayer? Chime;
    public Engine.Rendering.Camera? MainCamera;
    public Engine.Rendering.Camera? PortraitCamera;

    /// <summary>The world height of the ground's top edge.</summary>
    public float GroundTop;

    /// <summary>The flight's key hints in the window's bottom corner: the toast keeps beside them, or stands in for them.</summary>
    public UiText? Hint;

    /// <summary>The size of the toast's words at full size.</summary>
    public float Font = 30;

    private float zoom = 1;
    private bool hidHint;

    /// <summary>The mission's tick, hidden when the toast is for a badge.</summary>
    public Entity? Mark;

    /// <summary>The reward's egg, hidden when the toast is for a badge.</summary>
    public Entity? Egg;

    /// <summary>Where a badge's picture shows, in the tick's place.</summary>
    public UiImage? Badge;

    /// <summary>Each achievement's unlocked badge, in the order of <see cref="Achievements.All"/>.</summary>
    public List<Sprite?> BadgeSprites = new();

    // What waits to be shown: the words, the reward (empty for a badge) and the badge's number (-1 for a mission).
    [RuntimeState]
    private List<string> waitingText = new();
    [RuntimeState]
    private List<string> waitingReward = new();
    [RuntimeState]
    private List<int> waitingBadge = new();
    private double left;

    public bool IsShowing => Panel.IsAlive() && Panel.IsShownSelf;

    public override void OnStarted() => Place();

    public void Show(Mission mission) =>
        Queue("Mission done: " + mission.Text, "+" + mission.Reward.ToString(CultureInfo.InvariantCulture), -1);

    /// <summary>An achievement reached during the run (it is unlocked at the game over).</summary>
    public void Show(Achievement achievement)
    {
        int index = -1;
        for (int i = 0; i < Achievements.All.Count; i++)
        {
            index = Achievements.All[i] == achievement ? i : index;
        }

        Queue("New badge: " + achievement.Name, string.Empty, index);
    }

    private void Queue(string text, string reward, int badge)
    {
        waitingText.Add(text);
        waitingReward.Add(reward);
        waitingBadge.Add(badge);
        if (!IsShowing)
        {
            Next();
        }
    }

    public override void OnFrame()
    {
        if (!IsShowing)
        {
            return;
        }

        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0)
        {
            Panel!.SetShown(false);
            Next();
            if (!IsShowing)
            {
                GiveBackHint();
            }
        }
    }

    /// <summary>Puts the toast away with everything still waiting.</summary>
    public void Hide()
    {
        waitingText.Clear();
        waitingReward.Clear();
        waitingBadge.Clear();
        if (Panel.IsAlive())
        {
            Panel.SetShown(false);
        }

        GiveBackHint();
    }

    public override void OnDestroyed() => GiveBackHint();

    private void GiveBackHint()
    {
        if (hidHint && Hint.IsAlive())
        {
            Hint.Entity.SetShown(true);
        }

        hidHint = false;
    }

    public override void OnLateFrame() => Place();

    private void Next()
    {
        if (waitingText.Count == 0 || !Panel.IsAlive())
        {
            return;
        }

        (string text, string reward, int badge) = (waitingText[0], waitingReward[0], waitingBadge[0]);
        waitingText.RemoveAt(0);
        waitingReward.RemoveAt(0);
        waitingBadge.RemoveAt(0);
        if (Text is not null)
        {
            Text.Text = text;
        }

        if (Reward is not null)
        {
            Reward.Text = reward;
        }

        var sprite = badge >= 0 && badge < BadgeSprites.Count ? BadgeSprites[badge] : null;
        Mark?.SetShown(sprite is null);
        Egg?.SetShown(reward.Length > 0);
        if (Badge.IsAlive())
        {
            Badge.Sprite = sprite;
            Badge.Entity.SetShown(sprite is not null);
        }

        left = MissionValues.ToastSeconds;
        Panel.SetShown(true);
        Chime?.Play();
    }

    /// <summary>Centres the panel in the band between the ground's top edge and the window's bottom.</summary>
    private void Place()
    {
        if (Panel?.GetComponent<UiRect>() is not { } rect || Canvas.Of(Transform) is not { } canvas)
        {
            return;
        }

        var camera = PortraitCamera.IsAlive() && PortraitCamera.Enabled ? PortraitCamera : MainCamera;
        float height = World.ScreenHeight;
        float scale = Math.Max(0.01f, canvas.ScaleFactor);
        float band = height * 0.1f;
        if (camera.IsAlive())
        {
            float groundY = camera.WorldToScreen(new Vector3(camera.Transform.Position.X, GroundTop, 0)).Y;
            band = Math.Clamp(height - groundY, 0, height);
        }

        // Below the ground's edge when the band holds it; otherwise against the window's bottom.
        float k = Readable.Zoom(scale, Font);
        if (MathF.Abs(k - zoom) > 1e-4f)
        {
            Readable.Magnify(rect.Entity, k / zoom);
            zoom = k;
        }

        float half = rect.Size.Y * 0.5f;
        float centre = Math.Max(band / scale * 0.5f, half + 4);
        rect.Anchor = new Vector2(0.5f, 1);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Position = new Vector2(0, -centre);
        KeepClearOfHint(rect, scale);
    }

    /// <summary>Beside the key hints when the band has room for both; otherwise over them, hiding them meanwhile.</summary>
    private void KeepClearOfHint(UiRect rect, float scale)
    {
        if (!IsShowing || !Hint.IsAlive() || Hint.Shown.Length == 0 || Hint.GetComponent<UiRect>() is not { } hint)
        {
            return;
        }

        float width = World.ScreenWidth / scale, panel = rect.Size.X;
        float words = Hint.Shown.Length * Hint.FontSize * 0.6f * hint.ScreenScale / scale;
        float hintRight = (hint.ScreenRect.X / scale) + Math.Min(hint.Size.X, words) + 24;
        if ((width - panel) / 2 >= hintRight)
        {
            GiveBackHint();
        }
        else if (width - hintRight - 16 >= panel)
        {
            rect.Position = rect.Position with { X = hintRight + panel / 2 - width / 2 };
            GiveBackHint();
        }
        else if (!hidHint && Hint.Entity.IsShownSelf)
        {
            Hint.Entity.SetShown(false);
            hidHint = true;
        }
    }
}
