using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Games;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// The adverts of a table: the advertising component with its values, the house adverts that
/// show what the ad network serves, the offer window and the advert button on the bottom panel.
/// Built last, so that the full-window adverts lie over everything else.
/// </summary>
public sealed class AdvertPieces
{
    public const string BannerUnit = "quendrel-house/2001";
    public const string InterstitialUnit = "quendrel-house/2002";
    public const string RewardedUnit = "quendrel-house/2003";

    private static readonly string[] FanCards = ["spade1", "heart13", "club12", "diamond11", "heart1"];

    private AdvertPieces(InterVideoAds ads, List<(SceneObject Window, Action Close)> closers)
    {
        Ads = ads;
        Closers = closers;
    }

    public InterVideoAds Ads { get; }

    /// <summary>What Esc does for the adverts, front-most first.</summary>
    public List<(SceneObject Window, Action Close)> Closers { get; }

    public static AdvertPieces Build(SceneObject canvas, GameManager gameManager, UndoPerformer undo)
    {
        var node = canvas.CreateChild("Adverts");
        var ads = node.AddComponent<InterVideoAds>();
        Configure(ads, gameManager, undo);
        gameManager._interVideoAdsComponent = ads;
        BuildAdvertButton(gameManager);
        var offer = BuildOffer(canvas, gameManager);

        var house = node.AddComponent<HouseAdverts>();
        house._banner = BuildBanner(gameManager._bottomPanel?.Owner.Parent ?? canvas, house);
        house._interstitial = BuildInterstitial(canvas, house);
        house._rewarded = BuildRewarded(canvas, house);
        foreach (var window in new[] { offer, house._interstitial, house._rewarded })
        {
            window.AddComponent<GameClockHold>()._gameManager = gameManager;
        }

        return new AdvertPieces(ads,
        [
            (house._rewarded, house.OnClickClose),
            (house._interstitial, house.OnClickClose),
            (offer, gameManager.OnClickAdsCloseBtn),
        ]);
    }

    /// <summary>
    /// Banner and rewarded videos on; interstitials every third new game and never on a timer, so
    /// an advert never interrupts a game being played; test mode and the activity indicator on.
    /// </summary>
    private static void Configure(InterVideoAds ads, GameManager gameManager, UndoPerformer undo)
    {
        ads._gameManagerComponent = gameManager;
        ads._undoPerformerComponent = undo;
        ads._bannerId = BannerUnit;
        ads._interId = InterstitialUnit;
        ads._rewardId = RewardedUnit;
        ads._isBanner = true;
        ads._isReward = true;
        ads._isIntersitial = true;
        ads._intersitialCallsBorder = 3;
        ads._intersitialRepeatCall = false;
        ads._firstCallIntersitialTime = 180;
        ads._repeatIntersitialTime = 300;
        ads._isTestADS = true;
        ads._isHandeldAction = true;
    }

    private static void BuildAdvertButton(GameManager gameManager)
    {
        if (gameManager._bottomPanel is not { } panel)
        {
            return;
        }

        // In the corner away from the settings bar, so the banner has the middle of the row.
        var button = Ui.TableButton(panel.Owner, "NoAdsButton", Vector2.Zero, new Vector2(130f, 40f), "No ads", gameManager.OnClickNoAdsBtn, 17f);
        var rect = button.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-(65f + 14f), SettingsBar.Height / 2f);
        gameManager.AdsBtn = button.GameObject;
        gameManager._bannerBesidePanel = true;
        gameManager._cardLogic.DeckElements.Add(HandMirror.Across(button.GameObject));
    }

    private static SceneObject BuildOffer(SceneObject canvas, GameManager gameManager)
    {
        var size = new Vector2(600f, 420f);
        var (window, panel) = WindowFactory.Create(canvas, "AdsWindow", size, "Rewarded video");
        var textCentre = new Vector2(size.X / 2f, 260f);
        var textSize = new Vector2(size.X - 80f, 130f);
        gameManager.Rewards._adsInfoText = Wrapped(panel, "Info", textCentre, textSize, "");
        gameManager.Rewards._adsDidNotLoadText = Wrapped(panel, "DidNotLoad", textCentre, textSize, "Sorry, the video did not load. Please try again later.");
        gameManager.Rewards._adsClosedTooEarlyText = Wrapped(panel, "ClosedTooEarly", textCentre, textSize, "The video was closed before its end, so there is no reward this time.");
        var spinner = Ui.Label(panel, "Loading", new Vector2(size.X / 2f, 172f), new Vector2(300f, 30f), "", 18f, Ui.ButtonColor, bold: true);
        panel.AddComponent<ActivitySpinner>()._label = spinner;

        // Stacked, so the close button stays centred when the watch button has gone.
        gameManager.Rewards._watchButton = Ui.Button(panel, "WatchButton", new Vector2(size.X / 2f, 114f), new Vector2(300f, 48f), "Watch video", gameManager.OnWatchAdsBtnClick).GameObject;
        DefaultChoice.On(Ui.Button(panel, "CloseButton", new Vector2(size.X / 2f, 52f), new Vector2(300f, 42f), "Close", gameManager.OnClickAdsCloseBtn, Ui.Ink));
        gameManager.Rewards._adsLayer = window;
        return window;
    }

    /// <summary>
    /// In the bottom strip, which follows the window's bottom edge under the card layer: the banner
    /// stays below the panel it lifts at any window shape, and a long column's last card lies over
    /// it, never hidden by it.
    /// </summary>
    private static SceneObject BuildBanner(SceneObject strip, HouseAdverts house)
    {
        var banner = Ui.Rect(strip, "AdBanner", Vector2.Zero, new Vector2(320f, 50f));
        var rect = banner.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        Ui.Image(banner, Ui.ButtonColor, cornerRadius: 6f);
        for (var i = 0; i < 2; i++)
        {
            var card = Ui.Rect(banner, "Card" + i, new Vector2(24f + i * 16f, 25f), new Vector2(28f, 39f));
            card.Transform.LocalRotation = i == 0 ? 10f : -8f;
            CardImage(card, FanCards[i]);
        }

        Ui.Label(banner, "Title", new Vector2(170f, 32f), new Vector2(210f, 22f), "Quendrel Solitaire", 17f, Ui.Paper, bold: true);
        // Small enough for the five tables' names to stay clear of the marks.
        Ui.Label(banner, "Games", new Vector2(170f, 14f), new Vector2(220f, 16f), string.Join(" \u2022 ", Labels), 10f, Ui.Accent);
        Ui.Label(banner, "AdMark", new Vector2(300f, 38f), new Vector2(30f, 14f), "AD", 10f, Ui.Accent, bold: true);
        house._testMarks.Add(Ui.Label(banner, "TestMark", new Vector2(296f, 13f), new Vector2(40f, 14f), "TEST", 10f, Ui.Paper, bold: true).GameObject);
        banner.SetActive(false);
        return banner;
    }

    // The tables the adverts name, in the launcher's order.
    private static string[] Labels => [.. Tables.All.Select(table => table.Label)];

    private static SceneObject BuildInterstitial(SceneObject canvas, HouseAdverts house)
    {
        var (view, middle) = FullWindow(canvas, "Interstitial", house);
        Ui.Label(middle, "Title", new Vector2(0f, 230f), new Vector2(900f, 70f), "Quendrel Solitaire", 56f, Ui.Paper, bold: true);
        Ui.Label(middle, "Games", new Vector2(0f, 170f), new Vector2(900f, 40f), $"{string.Join(", ", Labels.SkipLast(1))} and {Labels[^1]} in one game", 26f, Ui.Accent);
        var fan = Fan(middle, new Vector2(0f, -20f));
        for (var i = 0; i < fan.Length; i++)
        {
            var spread = i - (fan.Length - 1) / 2f;
            fan[i].LocalRotation = -spread * 12f;
            fan[i].AnchoredPosition = new Vector2(spread * 56f, -MathF.Abs(spread) * 12f);
        }

        Ui.Label(middle, "Pitch", new Vector2(0f, -200f), new Vector2(900f, 36f), "Hints, undo and a fresh deal whenever you like.", 24f, Ui.Paper);
        return view;
    }

    private static SceneObject BuildRewarded(SceneObject canvas, HouseAdverts house)
    {
        var (view, middle) = FullWindow(canvas, "RewardedVideo", house);
        Ui.Label(middle, "Title", new Vector2(0f, 230f), new Vector2(900f, 70f), "Quendrel Solitaire", 56f, Ui.Paper, bold: true);
        house._fan = Fan(middle, new Vector2(0f, 0f));
        house._countdown = Ui.Label(middle, "Countdown", new Vector2(0f, -200f), new Vector2(600f, 40f), "", 28f, Ui.Accent, bold: true);
        return view;
    }

    /// <summary>An opaque advert over the whole window with a close button in its top right corner; its content goes around the middle.</summary>
    private static (SceneObject View, SceneObject Middle) FullWindow(SceneObject canvas, string name, HouseAdverts house)
    {
        var view = Ui.Stretch(canvas, name);
        Ui.Image(view, Color.FromBytes(10, 40, 28));
        var middle = Centred(view, "Middle", Vector2.Zero, Vector2.Zero);
        var close = DefaultChoice.On(Ui.Button(view, "CloseButton", Vector2.Zero, new Vector2(120f, 44f), "Close", house.OnClickClose, Ui.Ink));
        close.Transform.AnchorMin = close.Transform.AnchorMax = Vector2.One;
        close.Transform.AnchoredPosition = new Vector2(-80f, -40f);
        var mark = Ui.Label(view, "TestMark", Vector2.Zero, new Vector2(200f, 30f), "TEST ADVERT", 18f, Ui.Accent, bold: true);
        mark.Transform.AnchorMin = mark.Transform.AnchorMax = new Vector2(0f, 1f);
        mark.Transform.AnchoredPosition = new Vector2(120f, -40f);
        house._testMarks.Add(mark.GameObject);
        view.SetActive(false);
        return (view, middle);
    }

    private static RectTransform[] Fan(SceneObject parent, Vector2 centre)
    {
        var fan = Centred(parent, "Fan", centre, Vector2.Zero);
        return [.. FanCards.Select((name, i) =>
        {
            var card = Centred(fan, "Card" + i, Vector2.Zero, ThemeCatalogue.CardSize * 1.4f);
            CardImage(card, name);
            return card.Transform;
        })];
    }

    private static SceneObject Centred(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var node = Ui.Rect(parent, name, offset, size);
        node.Transform.AnchorMin = node.Transform.AnchorMax = new Vector2(0.5f, 0.5f);
        node.Transform.AnchoredPosition = offset;
        return node;
    }

    private static void CardImage(SceneObject card, string name)
    {
        var image = Ui.Image(card, Color.White, raycast: false);
        image.Sprite = card.Runtime.Resources.Load($"{Public.PATH_TO_CARD_FRONTS_IN_RESOURCES}{ThemeNames.DefaultFront}/{name}");
    }

    private static Text Wrapped(SceneObject panel, string name, Vector2 centre, Vector2 size, string value)
    {
        var text = Ui.Label(panel, name, centre, size, value, 21f, Ui.Ink);
        text.WordWrap = true;
        return text;
    }
}
