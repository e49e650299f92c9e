using System.Numerics;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// The root of a drawn UI tree. On a root object it sizes its rectangle so that the reference layout (1080 x 1920 unless changed)
/// always fits the screen: scale factor = min(screen width / reference width, screen height / reference height), and the canvas
/// grows along the spare axis (canvas size = screen size / scale factor). Canvases draw in <see cref="SortingOrder"/>, then root order;
/// within one, objects draw in hierarchy order (parents before children, earlier siblings first).
/// A canvas below another object is an ordinary part of its parent's canvas.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    [NoCopy] private int lastScreenWidth = -1;
    [NoCopy] private int lastScreenHeight = -1;
    [NoCopy] private Vector2 lastReference;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    public int SortingOrder { get; set; }

    /// <summary>
    /// How the canvas reaches the screen; every canvas starts drawn directly over it. The draw list and the pointer
    /// routing serve canvases drawn over the screen: the other modes and <see cref="WorldCamera"/> are read by the
    /// conversions that are handed a camera.
    /// </summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera the canvas is seen through; a canvas drawn over the screen keeps one without using it.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>
    /// The enabled canvases on active root objects, by sorting order, root order among equals: the order in which
    /// canvases are drawn (and, reversed, hit). Insertion allocates nothing.
    /// </summary>
    internal static void CollectInDrawOrder(List<SceneObject> roots, List<Canvas> ordered)
    {
        ordered.Clear();
        foreach (var root in roots)
        {
            if (!root.ActiveInHierarchy || root.GetComponent<Canvas>() is not { Enabled: true } canvas)
            {
                continue;
            }

            var index = ordered.Count;
            while (index > 0 && ordered[index - 1].SortingOrder > canvas.SortingOrder)
            {
                index--;
            }

            ordered.Insert(index, canvas);
        }
    }

    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => RectTransform?.Rect.size ?? Vector2.Zero;

    public bool IsRootCanvas => owner is { Parent: null };

    /// <summary>Converts a point in canvas units (origin at the canvas's lower-left corner) to a screen point.</summary>
    public Vector2 CanvasPointToScreenPoint(Vector2 canvasPoint)
    {
        Refresh();
        var rectTransform = RectTransform!;
        return rectTransform.TransformPoint(canvasPoint + rectTransform.Rect.min);
    }

    protected internal override void OnEnable()
    {
        Scene.RegisterCanvas(this);
        Refresh();
    }

    protected internal override void OnDisable() => Scene.UnregisterCanvas(this);

    internal void Refresh()
    {
        if (!IsRootCanvas || RectTransform is not { } rectTransform)
        {
            return;
        }

        var screen = Scene.Services.Screen;
        if (screen.Width == lastScreenWidth && screen.Height == lastScreenHeight && ReferenceSize == lastReference
            && rectTransform.localScale.X == ScaleFactor)
        {
            return;
        }

        lastScreenWidth = screen.Width;
        lastScreenHeight = screen.Height;
        lastReference = ReferenceSize;
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        var reference = new Vector2(Math.Max(1f, ReferenceSize.X), Math.Max(1f, ReferenceSize.Y));
        ScaleFactor = Math.Min(width / reference.X, height / reference.Y);
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.Zero;
        rectTransform.Pivot = new Vector2(0.5f, 0.5f);
        rectTransform.SizeDelta = new Vector2(width, height) / ScaleFactor;
        rectTransform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rectTransform.LocalRotation = 0f;
        rectTransform.AnchoredPosition = new Vector2(width, height) * 0.5f;
    }
}
