using System.Numerics;
using Corvantis;
using Glyphwick.Platform;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Ui;

namespace Glyphwick;

/// <summary>
/// Builds the demo scene: a soft gradient backdrop with blurred shapes, a rounded white panel with a greeting in
/// each script the game's languages use, a coin drawn from anti-aliased shapes, and a button that pulses.
/// </summary>
public static class DemoScene
{
    public const string Title = "Glyphwick";
    public const string Subtitle = "One wheel, many alphabets";
    public const string ButtonLabel = "Play";

    /// <summary>One greeting per script: Latin, Cyrillic, Greek, Hebrew, Arabic, Thai, Chinese, Japanese, Korean.</summary>
    public static readonly IReadOnlyList<string> Greetings =
    [
        "Hello, wörld! Ça va?",
        "Привет, мир!",
        "Γειά σου, κόσμε!",
        "שלום עולם",
        "مرحبا بالعالم",
        "สวัสดีชาวโลก",
        "你好，世界",
        "こんにちは世界",
        "안녕하세요 세계",
    ];

    /// <summary>Every string the demo draws, so a font test can check that each character has a glyph.</summary>
    public static readonly IReadOnlyList<string> Strings = [Title, Subtitle, ButtonLabel, .. Greetings];

    private static readonly Color SkyTop = Color.FromBytes(0x6C, 0xB8, 0xF0);
    private static readonly Color SkyBottom = Color.FromBytes(0x8B, 0x6C, 0xE8);
    private static readonly Color Ink = Color.FromBytes(0x2B, 0x2D, 0x42);
    private static readonly Color Muted = Color.FromBytes(0x6B, 0x6F, 0x86);
    private static readonly Color Accent = Color.FromBytes(0x7B, 0x5C, 0xE6);
    private static readonly Color Gold = Color.FromBytes(0xF6, 0xC3, 0x4A);
    private static readonly Color GoldRing = Color.FromBytes(0xC9, 0x8E, 0x1C);

    private static readonly Vector2 PanelSize = new(920f, 1560f);
    private const float GreetingTop = 290f;
    private const float GreetingStep = 80f;

    public static void Build(Scene scene)
    {
        var canvas = new SceneObject(scene, "Canvas");
        canvas.AddComponent<Canvas>();

        BuildBackdrop(scene, canvas);
        var panel = Place(new SceneObject(scene, "Panel", canvas), Vector2.Zero, PanelSize);
        AddImage(panel, scene.Shapes.RoundedRect(128, 128, 48f), Color.White.WithAlpha(0.88f)).Type = ImageType.Sliced;

        BuildCoin(scene, panel);
        AddLabel(scene, panel, "Title", Title, new Vector2(0f, 480f), 96f, Ink, bold: true);
        AddLabel(scene, panel, "Subtitle", Subtitle, new Vector2(0f, 395f), 44f, Muted, bold: false);
        for (int i = 0; i < Greetings.Count; i++)
        {
            AddLabel(scene, panel, "Greeting" + i, Greetings[i], new Vector2(0f, GreetingTop - i * GreetingStep), 54f, Ink, bold: false);
        }

        BuildButton(scene, panel);

        var sound = new SceneObject(scene, "SoundManager", null, plainTransform: true);
        sound.AddComponent<SoundManager>().soundInfos = SynthesizedSoundTable.Create();
    }

    private static void BuildBackdrop(Scene scene, SceneObject canvas)
    {
        var backdrop = SceneKit.Stretch(new SceneObject(scene, "Backdrop", canvas));
        AddImage(backdrop, scene.Shapes.VerticalGradient(SkyTop, SkyBottom), Color.White);
        (Vector2 Position, float Size, float Alpha)[] blobs =
        [
            (new(-380f, 700f), 900f, 0.18f),
            (new(420f, -150f), 1100f, 0.12f),
            (new(-300f, -820f), 800f, 0.15f),
        ];
        var blob = scene.Shapes.SoftCircle(256, 0.8f);
        for (int i = 0; i < blobs.Length; i++)
        {
            var shape = Place(new SceneObject(scene, "Blob" + i, backdrop), blobs[i].Position, new Vector2(blobs[i].Size));
            AddImage(shape, blob, Color.White.WithAlpha(blobs[i].Alpha)).RaycastTarget = false;
        }
    }

    private static void BuildCoin(Scene scene, SceneObject panel)
    {
        var coin = Place(new SceneObject(scene, "Coin", panel), new Vector2(0f, 640f), new Vector2(150f));
        AddImage(coin, scene.Shapes.Circle(150), Gold);
        var ring = SceneKit.Stretch(new SceneObject(scene, "Ring", coin));
        AddImage(ring, scene.Shapes.Ring(150, 12f), GoldRing);
        var shine = Place(new SceneObject(scene, "Shine", coin), new Vector2(-22f, 24f), new Vector2(46f));
        AddImage(shine, scene.Shapes.Circle(46), Color.White.WithAlpha(0.55f));
    }

    private static void BuildButton(Scene scene, SceneObject panel)
    {
        var position = new Vector2(0f, -560f);
        var halo = Place(new SceneObject(scene, "ButtonHalo", panel), position, new Vector2(680f, 300f));
        AddImage(halo, scene.Shapes.SoftCircle(256, 0.9f), Accent).RaycastTarget = false;
        var glow = UIAnimation.Alpha(halo, 0.25f, 0.75f, 1.2f);
        glow.loopType = UIAnimationCore.LoopType.Reverse;
        glow.style = UIAnimationCore.Style.EaseOut;
        glow.playOnStart = true;

        var button = Place(new SceneObject(scene, "PlayButton", panel), position, new Vector2(520f, 150f));
        AddImage(button, scene.Shapes.RoundedRect(150, 150, 75f), Accent).Type = ImageType.Sliced;
        button.AddComponent<Button>();
        button.AddComponent<ButtonSound>().soundId = SynthesizedSoundTable.ButtonClick;
        button.AddComponent<DemoPulseButton>();
        var label = AddLabel(scene, button, "Label", ButtonLabel, Vector2.Zero, 64f, Color.White, bold: true);
        label.RaycastTarget = false;
    }

    private static Text AddLabel(Scene scene, SceneObject parent, string name, string content, Vector2 position, float size, Color color, bool bold)
    {
        var label = Place(new SceneObject(scene, name, parent), position, new Vector2(PanelSize.X - 80f, size * 1.5f));
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = Alignment.MiddleCenter;
        return text;
    }

    private static Image AddImage(SceneObject target, Sprite sprite, Color color)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>Everything in the demo is placed from the centre of its parent.</summary>
    private static SceneObject Place(SceneObject sceneObject, Vector2 position, Vector2 size) =>
        SceneKit.Place(sceneObject, new Vector2(0.5f), position, size);
}
