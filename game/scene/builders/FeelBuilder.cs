using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

/// <summary>Builds the screen's feedback: the ring a tap leaves, the speed gauge, the level banner, the coins that fly to the counter and the counter's count-up.</summary>
/// <remarks>Placed under the canvas just below the fade, so a fade still covers them; the coins fly over every panel.</remarks>
public static class FeelBuilder
{
    /// <summary>Rings in turn; a fast tapper has at most a handful on screen.</summary>
    public const int RingCount = 8;

    /// <summary>Coins in turn; a collect stream and a burst together.</summary>
    public const int CoinCount = 28;

    /// <summary>Coins a collect sends to the counter.</summary>
    public const int CollectCoins = 14;

    /// <summary>Coins a merge throws out.</summary>
    public const int MergeCoins = 10;

    private static readonly Color s_gaugeFill = new(1f, 0.72f, 0.18f);

    public static void Build(UIManager ui, ScreenOverlays overlays, LevelRow[] levels, LevelManager levelManager)
    {
        var canvas = ui.Transform;
        var fade = ui.fadeImage.Transform;
        var ripples = Ripples(canvas);
        var gauge = Gauge(canvas);
        var banner = Banner(canvas, levels);
        var coins = Coins(canvas);
        ui.moneyArea.countUp = ui.moneyArea.moneyAmountText.SceneObject.AddComponent<MoneyCountUp>(c => c.label = ui.moneyArea.moneyAmountText);
        ripples.Transform.SetSiblingIndex(fade.GetSiblingIndex());
        gauge.Transform.SetSiblingIndex(fade.GetSiblingIndex());
        banner.Transform.SetSiblingIndex(fade.GetSiblingIndex());
        coins.Transform.SetSiblingIndex(fade.GetSiblingIndex());

        var counter = ui.moneyArea.moneyAmountText.RectTransform;
        if (overlays.WelcomeBack is { } welcome && welcome.collectButton.SceneObject.GetComponent<RectTransform>() is { } collect)
        {
            // Added before the credit's own listener, so the money still waits here: nothing flies for an empty collect.
            welcome.collectButton.OnClick.AddListener(() =>
            {
                if (OfflineCredit.PendingCredit > 0d)
                {
                    coins.FlyTo(collect.ScreenRect.Center, counter.ScreenRect.Center, CollectCoins);
                }
            });
        }

        ui.buttons.Merge.OnUpgraded += () =>
        {
            if (Camera.Main is { } camera && levelManager.CurrentLevel?.centralBuilding is { } office)
            {
                var screen = camera.WorldToScreenPoint(office.Transform.Position);
                coins.Burst(new Vector2(screen.X, screen.Y), MergeCoins);
            }
        };
        coins.SceneObject.AddComponent<TierBurst>(t => t.flights = coins);
        canvas.SceneObject.AddComponent<VisibleWorldArea>(a =>
        {
            a.screen = canvas.SceneObject.GetComponent<RectTransform>()!;
            a.topBar = new[] { Parent(ui.moneyArea.moneyAmountText), Parent(ui.levelTexts[0]) };
            a.bottomBar = Parent(ui.buttons.Vehicle);
        });
    }

    private static RectTransform Parent(Component child) => child.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;

    private static TapRipples Ripples(Transform canvas)
    {
        var area = UiParts.Fill(canvas, "Tap Ripples");
        var rings = new Image[RingCount];
        for (var i = 0; i < rings.Length; i++)
        {
            var ring = UiParts.Rect(area.Transform, "Ring " + i, UiBuilder.Middle, new Vector2(170f, 170f), Vector2.Zero).SceneObject.AddComponent<Image>();
            ring.Sprite = FeelPictures.Ring();
            ring.Color = new Color(1f, 1f, 1f, 0.9f);
            ring.RaycastTarget = false;
            rings[i] = ring;
        }

        return area.SceneObject.AddComponent<TapRipples>(r =>
        {
            r.rings = rings;
            r.area = area;
        });
    }

    // A slim upright bar at the right edge under the top bar, clear of the counter and the buttons.
    private static SceneObject Gauge(Transform canvas)
    {
        var track = UiParts.Pill(canvas, "Speed Gauge", new Vector2(1f, 1f), new Vector2(40f, 380f), new Vector2(-26f, -240f), new Color(0.12f, 0.16f, 0.28f, 0.45f), 20f, catchesTaps: false);
        var fillRect = UiParts.Fill(track.Transform, "Fill");
        fillRect.OffsetMin = new Vector2(6f, 6f);
        fillRect.OffsetMax = new Vector2(-6f, -6f);
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Color = s_gaugeFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.CornerRadius = 14f;
        fill.RaycastTarget = false;
        track.SceneObject.AddComponent<SpeedGauge>(g =>
        {
            g.fill = fill;
            g.track = track;
        });
        return track.SceneObject;
    }

    private static SceneObject Banner(Transform canvas, LevelRow[] levels)
    {
        var captions = new string[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            captions[i] = LevelBanner.Caption(i, levels[i].Name);
        }

        var backing = UiParts.Pill(canvas, "Level Banner", UiBuilder.Top, new Vector2(900f, 130f), new Vector2(0f, -330f), new Color(0.12f, 0.16f, 0.28f, 0.6f), 65f, catchesTaps: false);
        var label = UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(backing.Transform, "Caption"), captions[0], 64f, Color.White), 30f);
        UiParts.Outlined(label, new Color(0.08f, 0.1f, 0.2f), 0.18f);
        backing.SceneObject.AddComponent<LevelBanner>(b =>
        {
            b.label = label;
            b.backing = backing;
            b.captions = captions;
        });
        return backing.SceneObject;
    }

    private static CoinFlights Coins(Transform canvas)
    {
        var area = UiParts.Fill(canvas, "Coin Flights");
        var coins = new Image[CoinCount];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = UiParts.Rect(area.Transform, "Coin " + i, UiBuilder.Middle, new Vector2(84f, 84f), Vector2.Zero).SceneObject.AddComponent<Image>();
            coin.Sprite = Pictures.Coin();
            coin.PreserveAspect = true;
            coin.RaycastTarget = false;
            coins[i] = coin;
        }

        return area.SceneObject.AddComponent<CoinFlights>(c =>
        {
            c.coins = coins;
            c.area = area;
        });
    }
}
