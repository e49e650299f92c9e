using System.Numerics;
using Glyphwick.Platform;
using Glyphwick.Platform.Services;
using Glyphwick.Tests.Stage;

namespace Glyphwick.Tests.Ads;

/// <summary>
/// The advertising on its own: the integration over a <see cref="RecordingAdService"/>, the banner layout over a
/// master panel with two full-screen panels and a banner strip, on a bare scene whose game time the test steps.
/// </summary>
internal sealed class AdsStage : TestStage
{
    public AdsStage(Action<SceneServices>? services = null)
        : base(MakeServices(services), withCanvas: true)
    {
        using var loading = Scene.BeginLoad();
        var holder = new SceneObject(Scene, "ads", Canvas);
        Master = SceneKit.Stretch(SceneKit.Node(Canvas, "master_panel"));
        SceneKit.Stretch(SceneKit.Node(Master, "screens"));
        SceneKit.Stretch(SceneKit.Node(Master, "popups"));
        Strip = SceneKit.Node(Canvas, "banner_bg").RectTransform!;
        Strip.AnchorMin = new Vector2(0f, 1f);
        Strip.AnchorMax = Vector2.One;
        Strip.OffsetMin = Vector2.Zero;
        Strip.OffsetMax = Vector2.Zero;

        Ads = holder.AddComponent<ApplovinAds>();
        Ads.service = Service;
        Ads.analytics = Analytics;
        Ads.InterstitialId_Android = "00000000000a0001";
        Ads.RewardId_Android = "00000000000a0002";
        Ads.BannerId_Android = "00000000000a0003";
        Ads.InterstitialId_Ios = "00000000000b0001";
        Layout = holder.AddComponent<GamePlayManager>();
        Layout.masterPanel = Master.RectTransform;
        Layout.bannerBg = Strip;
    }

    public RecordingAdService Service { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public ApplovinAds Ads { get; }

    public GamePlayManager Layout { get; }

    public SceneObject Master { get; }

    public RectTransform Strip { get; }

    /// <summary>The top offsets of the master panel's children and the bottom offset of the strip.</summary>
    public IReadOnlyList<float> TopEdges => [.. Master.Children.Select(child => child.RectTransform!.OffsetMax.Y), Strip.OffsetMin.Y];

    private static SceneServices MakeServices(Action<SceneServices>? configure)
    {
        var services = new SceneServices();
        configure?.Invoke(services);
        return services;
    }
}
