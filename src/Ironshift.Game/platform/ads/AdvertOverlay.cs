/*
 * Builds the advert canvas once in code and afterwards only changes what is on it. Build runs the
 * constructor, which creates the banner, interstitial and rewarded panels under one root and wires
 * their buttons to the advertiser's methods. Data then flows one way: Show copies the advertiser's
 * state into texts, banner geometry and panel visibility, and ShowCountdown updates the seconds
 * alone. A press goes to the advertiser and changes nothing here directly, so the screen follows
 * at the next Show.
 */
using System.Globalization;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.Ads;

/// <summary>The house adverts as the player sees them, drawn by the game's own user interface on
/// a canvas above every scene ("Adverts", kept across scene loads): the banner strip
/// ("AdBanner"), the full-screen interstitial with its close button ("AdClose"), and the
/// rewarded panel with its countdown and skip button ("AdSkip"); Esc, Enter and the pad's B work
/// as those buttons while an advert is up. It only mirrors the state of its
/// <see cref="HouseAdvertiser"/>.</summary>
sealed class AdvertOverlay
{
    /// <summary>Above every canvas of the game's scenes.</summary>
    public const int SortingOrder = 1000;

    /// <summary>
    /// Show picks from these by remainder, so entries can be added freely, but the list must not be
    /// empty. Entry 0 is also the banner's fixed text.
    /// </summary>
    static readonly string[] Headlines =
    [
        "Four robot-cars wait in the garage",
        "Dive into the submarine game",
        "Ten levels in four modes: Fight, Stunt, Garbage, Flying",
        "Transform, drive, fly: beat every level",
    ];

    static readonly Color BannerColour = new(0.07f, 0.22f, 0.36f, 0.96f);
    static readonly Color CardColour = new(0.1f, 0.13f, 0.2f, 1f);
    /// <summary>
    /// Serves both as title colour and as button background; button captions are drawn in
    /// CardColour to stand out against it.
    /// </summary>
    static readonly Color AccentColour = new(1f, 0.72f, 0.12f, 1f);
    static readonly Color DimColour = new(0f, 0f, 0f, 0.82f);

    readonly GameObject root;
    readonly GameObject banner;
    readonly RectTransform bannerRect;
    readonly GameObject interstitial;
    readonly Text interstitialText;
    readonly GameObject rewarded;
    readonly Text rewardedText;
    readonly Text countdown;

    /// <summary>
    /// The buttons stay bound to the advertiser passed here, so Show should be given the same one.
    /// No panel is switched on or off here, so Show must follow to bring visibility into line.
    /// </summary>
    AdvertOverlay(HouseAdvertiser kit)
    {
        root = new GameObject("Adverts");
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        // Keeping the root is enough, because every panel is parented beneath it.
        EngineObject.DontDestroyOnLoad(root);

        banner = Panel(root, "AdBanner", BannerColour);
        bannerRect = RectTransform.Of(banner);
        Label(banner, "AdBadge", "AD", 18, AccentColour, TextAnchor.MiddleLeft).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f));
        Label(banner, "AdBannerText", "IRONSHIFT  -  " + Headlines[0], 20, Color.white, TextAnchor.MiddleCenter).rectTransform.Stretch();

        interstitial = Panel(root, "AdInterstitial", DimColour);
        RectTransform.Of(interstitial).Stretch();
        var card = Panel(interstitial, "AdCard", CardColour);
        RectTransform.Of(card).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(760f, 420f));
        Label(card, "AdTitle", "IRONSHIFT", 64, AccentColour, TextAnchor.MiddleCenter).rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 90f));
        // Starts empty; Show writes the headline.
        interstitialText = Label(card, "AdText", "", 30, Color.white, TextAnchor.MiddleCenter);
        interstitialText.rectTransform.Place(new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(680f, 160f));
        Label(card, "AdHouse", "A house advert", 16, new Color(0.7f, 0.75f, 0.85f, 1f), TextAnchor.MiddleCenter).rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(400f, 30f));
        var close = ButtonWidget(card, "AdClose", "X", kit.CloseInterstitial);
        RectTransform.Of(close).Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(56f, 56f));

        rewarded = Panel(root, "AdRewarded", DimColour);
        RectTransform.Of(rewarded).Stretch();
        var rewardCard = Panel(rewarded, "AdRewardCard", CardColour);
        RectTransform.Of(rewardCard).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 360f));
        Label(rewardCard, "AdRewardTitle", "REWARDED VIDEO", 40, AccentColour, TextAnchor.MiddleCenter).rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 60f));
        rewardedText = Label(rewardCard, "AdRewardText", "", 26, Color.white, TextAnchor.MiddleCenter);
        rewardedText.rectTransform.Place(new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(580f, 100f));
        countdown = Label(rewardCard, "AdCountdown", "", 30, Color.white, TextAnchor.MiddleCenter);
        countdown.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(400f, 50f));
        var skip = ButtonWidget(rewardCard, "AdSkip", "Skip  [Esc]", kit.SkipRewarded);
        RectTransform.Of(skip).Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(200f, 52f));
    }

    /// <summary>
    /// This object can outlive its engine objects. Once the root is destroyed the stored panels are
    /// no longer usable, and a new overlay has to be built.
    /// </summary>
    public bool IsAlive => EngineObject.IsAlive(root);

    public static AdvertOverlay Build(HouseAdvertiser kit) => new(kit);

    public void Show(HouseAdvertiser kit)
    {
        // Advert number 6 with four headlines gives index 2. The number must not be negative,
        // since the remainder would be negative too and the lookup would throw.
        string headline = Headlines[kit.AdvertNumber % Headlines.Length];
        bool smart = kit.BannerType == BannerType.SmartBanner;
        // The Y value is 1 at the top edge and 0 at the bottom.
        var edge = new Vector2(0.5f, kit.BannerPosition == BannerPosition.Top ? 1f : 0f);
        if (smart)
        {
            // Anchors at 0 and 1 span the parent's width, so a size delta of 0 across means full
            // width. The pivot lies on the same edge, which makes the 56-unit height grow into the
            // screen.
            bannerRect.anchorMin = new Vector2(0f, edge.Y);
            bannerRect.anchorMax = new Vector2(1f, edge.Y);
            bannerRect.pivot = edge;
            bannerRect.anchoredPosition = Vector2.Zero;
            bannerRect.sizeDelta = new Vector2(0f, 56f);
        }
        else bannerRect.Place(edge, Vector2.Zero, new Vector2(320f, 50f));
        banner.SetActive(kit.BannerVisible);
        interstitialText.text = headline;
        interstitial.SetActive(kit.InterstitialVisible);
        rewardedText.text = headline;
        rewarded.SetActive(kit.RewardedVisible);
        ShowCountdown(kit.RewardedRemaining);
    }

    /// <summary>
    /// Rounds up and stops at 1: 4.2 shows 5, while 0.3 and 0 both show 1.
    /// </summary>
    public void ShowCountdown(float remaining) =>
        countdown.text = "Reward in " + Math.Max(1, (int)MathF.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves size and position to the caller.
    /// </summary>
    static GameObject Panel(GameObject parent, string name, Color colour)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, false);
        obj.AddComponent<Image>().color = colour;
        return obj;
    }

    static Text Label(GameObject parent, string name, string text, int size, Color colour, TextAnchor alignment)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, false);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.alignment = alignment;
        // The 30-point countdown is bold, the 26-point captions are not.
        label.bold = size >= 30;
        // Lets a press on the text reach the button beneath; a caption covers its whole button.
        label.raycastTarget = false;
        return label;
    }

    static GameObject ButtonWidget(GameObject parent, string name, string caption, Action onClick)
    {
        var obj = Panel(parent, name, AccentColour);
        obj.AddComponent<Button>().onClick.AddListener(onClick);
        Label(obj, name + "Label", caption, 26, CardColour, TextAnchor.MiddleCenter).rectTransform.Stretch();
        return obj;
    }
}
