using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;
using Eggwing.Game.Ads;
using Eggwing.Game.Sounds;
using V = Eggwing.Game.Values.AdValues;

namespace Eggwing.Game.Scenes;

/// <summary>
/// The advertising objects: the kept banner script on "AdManager", the kept interstitial counter, the rewarded
/// video managers, the two test-ad components, and the retry and not-loaded messages.
/// </summary>
public static class AdBuilder
{
    /// <summary>Above every other screen: the messages answer a button on any of them.</summary>
    public const int CanvasOrder = 60;

    public static void Build(SceneContext ctx)
    {
        // Both kept objects are built on every load; the copies remove themselves when they are created.
        var banner = ctx.Create("AdManager").AddComponent<BannerAdScript>();
        banner.gameId = V.GameId;
        banner.placementId = V.BannerPlacement;
        banner.testMode = V.TestMode;

        var interstitial = ctx.Create("Interstitial Ad Manager").AddComponent<InterstitialAdManager>();
        interstitial.AdGame_ID = V.GameId;
        interstitial.TestMode = V.TestMode;
        interstitial.InterstitialAd = V.VideoPlacement;

        var refusal = ctx.InterfaceSound(SoundNames.Refusal);
        var rewarded = ctx.Create("Rewarded Ads");
        var saveMe = rewarded.AddComponent<SaveMeRewardAdManager>();
        saveMe.AdGame_ID = V.GameId;
        saveMe.TestMode = V.TestMode;
        saveMe.PurchaseUnsuccessfulSound = refusal;
        rewarded.AddComponent<DERewardAdManager>().PurchaseUnsuccessfulSound = refusal;
        rewarded.AddComponent<PinkCharacterRewardedAdManager>().PurchaseUnsuccessfulSound = refusal;
        rewarded.AddComponent<BlueLazerRewardAdManager>();

        var tests = ctx.Create("Test Ads");
        tests.AddComponent<TestAd>().AdGame_ID = V.GameId;
        tests.AddComponent<RewardedTestAd>().AdGame_ID = V.GameId;

        var canvas = UiKit.Canvas(ctx, "Ad Message Canvas", CanvasOrder);
        saveMe.RequestingAdAgainCanvas = RetryScreen(ctx, canvas);
        saveMe.AdNotLoadedText = NotLoadedToast(ctx, canvas);
    }

    /// <summary>Covers the game while the video is asked for again, so nothing is pressed twice.</summary>
    private static Entity RetryScreen(SceneContext ctx, Entity canvas)
    {
        var screen = UiKit.Dim(ctx, "RequestingAdAgainCanvas", canvas);
        var panel = UiKit.Panel(ctx, "Requesting Ad Panel", screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 360));
        // The game stands practically still meanwhile, so these move on real time.
        panel.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.3f).Unscaled = true;
        VideoIcon(ctx, "Requesting Ad Icon", panel, new Vector2(0, 95)).Entity
            .AddComponent<Animator>().AddTrack(AnimatorTrackKind.Pulse, 0.12f, 0.8f).Unscaled = true;
        UiKit.Label(ctx, "Requesting Ad Title", panel, "Finding a video...", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(740, 90), 64, UiKit.Primary, outline: true);
        UiKit.Label(ctx, "Requesting Ad Hint", panel, "One moment, it is still loading", new Vector2(0.5f, 0), new Vector2(0, 285), new Vector2(740, 60), 38, UiKit.Ink);
        screen.SetShown(false);
        return screen;
    }

    /// <summary>A short note near the top that lets the game be played underneath.</summary>
    private static Entity NotLoadedToast(SceneContext ctx, Entity canvas)
    {
        var toast = UiKit.Panel(ctx, "AdNotLoadedText", canvas, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(980, 170), new Color(0.14f, 0.2f, 0.28f, 0.94f));
        toast.GetComponent<UiImage>()!.BlocksClicks = false;
        toast.AddComponent<Animator>().AddTrack(AnimatorTrackKind.PopIn, 1, 0.25f).Unscaled = true;
        VideoIcon(ctx, "Ad Not Loaded Icon", toast, new Vector2(-385, 85));
        UiKit.Label(ctx, "Ad Not Loaded Title", toast, "No video right now", new Vector2(0.5f, 0), new Vector2(60, 58), new Vector2(760, 70), 54, Color.White, outline: true);
        UiKit.Label(ctx, "Ad Not Loaded Hint", toast, "Please try again a little later", new Vector2(0.5f, 0), new Vector2(60, 120), new Vector2(760, 50), 34, new Color(1, 1, 1, 0.85f));
        toast.SetShown(false);
        return toast;
    }

    private static UiImage VideoIcon(SceneContext ctx, string name, Entity parent, Vector2 position)
    {
        ctx.Assets.TryGetSprite("ui.icon.video", out var icon);
        var image = UiKit.Picture(ctx, name, parent, icon, new Vector2(0.5f, 0), position, new Vector2(100, 100));
        if (icon is null)
        {
            image.Color = UiKit.Secondary;
            image.CornerRadius = 50;
        }

        return image;
    }
}
