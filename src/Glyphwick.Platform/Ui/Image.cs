/*
 * Turns a sprite or a plain colour into quads or a triangle fan for the renderer, and reports the
 * sprite's size to layout. Submit drives the drawing: it takes the rectangle, tint and texture
 * coordinates, fits the rectangle if the aspect is kept, then picks one path by Type. Sliced
 * sprites become up to nine quads, straight fills one cropped quad, and radial fills a fan around
 * the centre. Positions have y up while v grows downwards, so code that pairs the two must flip
 * the vertical axis.
 */
using System.Numerics;
using Glyphwick.Platform.Layout;
using Glyphwick.Platform.Rendering;

namespace Glyphwick.Platform.Ui;

/// <summary>
/// Draws a sprite (or a plain colour without one) over its rectangle: simple, 9-sliced or partly filled.
/// Its preferred size is the sprite's natural size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private float fillAmount = 1f;

    /// <summary>
    /// Made on the first radial draw, then cleared and refilled by each later one, so its contents
    /// last only until this image is submitted again.
    /// </summary>
    [NoCopy] private MeshBuilder? radialMesh;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
            {
                return;
            }

            sprite = value;
            // The preferred size comes from the sprite, so a new one can move other elements;
            // without an owner there is no scene to tell.
            if (owner is not null)
            {
                Scene.MarkLayoutDirty();
            }
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN and both infinities become 1, a full image; finite values are clamped, so 1.5 gives
        // 1 and -0.2 gives 0.
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Start edge of a fill; see <see cref="Ui.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the centre of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    public float MinWidth => 0f;
    /// <summary>
    /// A sliced image asks for no width, as its middle stretches to whatever it is given; only
    /// simple and filled images ask for the sprite's natural size.
    /// </summary>
    public float PreferredWidth => sprite is null || Type == ImageType.Sliced ? 0f : sprite.NativeSize.X;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => sprite is null || Type == ImageType.Sliced ? 0f : sprite.NativeSize.Y;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>
    /// Nothing to prepare: the layout properties work out their values from the sprite when read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null || RectTransform is not { } rectTransform)
        {
            return;
        }

        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, sprite.NativeSize.X);
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, sprite.NativeSize.Y);
    }

    internal override void Submit(DrawSubmitter submitter, float groupAlpha)
    {
        if (RectTransform is not { } rectTransform)
        {
            return;
        }

        var rect = rectTransform.Rect;
        var color = DrawColor(groupAlpha);
        var texture = sprite?.Texture;
        var uvMin = sprite?.UvMin ?? Vector2.Zero;
        var uvMax = sprite?.UvMax ?? Vector2.One;
        // Done before the switch so that a fill is measured on the fitted rectangle, not on the
        // empty bands beside it.
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, sprite.NativeSize);
        }

        switch (Type)
        {
            // A sliced image with no sprite or no border does not match here and is drawn by the
            // default case as one stretched quad.
            case ImageType.Sliced when sprite is { HasBorder: true }:
                SubmitSliced(submitter, rect, color);
                break;
            case ImageType.Filled:
                SubmitFilled(submitter, rect, texture, uvMin, uvMax, color);
                break;
            default:
                submitter.Quad(this, texture, rect, uvMin, uvMax, color);
                break;
        }
    }

    private static Rect FitAspect(Rect rect, Vector2 native)
    {
        if (native.X <= 0f || native.Y <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return rect;
        }

        // The smaller ratio makes both sides fit. A 50 by 50 sprite in a 200 by 100 rectangle gets
        // min(4, 2) = 2, so it is drawn 100 by 100 with 50 left free on each side.
        var scale = Math.Min(rect.width / native.X, rect.height / native.Y);
        var size = native * scale;
        var center = rect.center;
        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    private void SubmitSliced(DrawSubmitter submitter, Rect rect, Color color)
    {
        var spriteValue = sprite!;
        var texture = spriteValue.Texture;
        // Border holds left, bottom, right, top in X, Y, Z, W. It is in sprite pixels, so
        // positions need it in local units while the texture cuts below use the pixels as they
        // are.
        var border = spriteValue.Border / spriteValue.PixelsPerUnit;

        // Corners never overlap: when the rectangle is smaller than two borders they shrink together.
        var shrinkX = border.X + border.Z > rect.width && border.X + border.Z > 0f ? rect.width / (border.X + border.Z) : 1f;
        var shrinkY = border.Y + border.W > rect.height && border.Y + border.W > 0f ? rect.height / (border.Y + border.W) : 1f;
        // With borders of 10 and 30 in a width of 20, shrinkX is 0.5 and the cuts fall at 0, 5, 5
        // and 20: the middle column has no width and is skipped below.
        Span<float> xs = [rect.xMin, rect.xMin + border.X * shrinkX, rect.xMax - border.Z * shrinkX, rect.xMax];
        // Runs from the top down, to match vs, whose first cut is therefore the top border W. Row
        // 0 is the top row in both.
        Span<float> ys = [rect.yMax, rect.yMax - border.W * shrinkY, rect.yMin + border.Y * shrinkY, rect.yMin];

        var region = spriteValue.Region;
        var pixelBorder = spriteValue.Border;
        Span<float> us = [region.xMin, region.xMin + pixelBorder.X, region.xMax - pixelBorder.Z, region.xMax];
        Span<float> vs = [region.yMin, region.yMin + pixelBorder.W, region.yMax - pixelBorder.Y, region.yMax];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter)
                {
                    continue;
                }

                var piece = Rect.MinMax(xs[column], ys[row + 1], xs[column + 1], ys[row]);
                if (piece.width <= 0f || piece.height <= 0f)
                {
                    continue;
                }

                var uvMin = new Vector2(us[column] / texture.Width, vs[row] / texture.Height);
                var uvMax = new Vector2(us[column + 1] / texture.Width, vs[row + 1] / texture.Height);
                submitter.Quad(this, texture, piece, uvMin, uvMax, color);
            }
        }
    }

    private void SubmitFilled(DrawSubmitter submitter, Rect rect, Texture? texture, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Stops here because the radial path makes at least one step and would otherwise submit a
        // triangle without area.
        if (fillAmount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = FillOrigin == 1;
                var width = rect.width * fillAmount;
                var x = fromRight ? rect.xMax - width : rect.xMin;
                // Cropping position and texture by the same share keeps the sprite unstretched: at
                // 0.25 from the right, the last quarter of the width shows the last quarter of the
                // u range.
                var uSpan = (uvMax.X - uvMin.X) * fillAmount;
                var u0 = fromRight ? uvMax.X - uSpan : uvMin.X;
                submitter.Quad(this, texture, new Rect(x, rect.y, width, rect.height), new Vector2(u0, uvMin.Y), new Vector2(u0 + uSpan, uvMax.Y), color);
                break;
            }
            case FillMethod.Vertical:
            {
                var fromTop = FillOrigin == 1;
                var height = rect.height * fillAmount;
                var y = fromTop ? rect.yMax - height : rect.yMin;
                var vSpan = (uvMax.Y - uvMin.Y) * fillAmount;
                // The top of the sprite is at uvMin.Y, so a fill from the bottom must take the end
                // of the v range: 0.25 of a 0..1 range shows v from 0.75 to 1.
                var vTop = fromTop ? uvMin.Y : uvMax.Y - vSpan;
                submitter.Quad(this, texture, new Rect(rect.x, y, rect.width, height), new Vector2(uvMin.X, vTop), new Vector2(uvMax.X, vTop + vSpan), color);
                break;
            }
            default:
                SubmitRadial(submitter, rect, texture, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>
    /// Builds a fan of triangles that share the centre, walking the rectangle's outline from the
    /// start angle. Only the low two bits of FillOrigin count, so 5 acts as 1. Vertices are white
    /// because the colour is applied to the whole mesh on submission.
    /// </summary>
    private void SubmitRadial(DrawSubmitter submitter, Rect rect, Texture? texture, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        radialMesh ??= new MeshBuilder();
        radialMesh.Clear();
        var center = rect.center;
        var hub = radialMesh.AddVertex(center, Color.White, RadialUv(center, rect, uvMin, uvMax));

        // Angles in degrees counter-clockwise from the +x axis; origin 0 is the bottom, 1 right, 2 top, 3 left.
        var startAngle = (FillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = 360f * fillAmount;
        const int stepsPerTurn = 64;
        // The step count follows the filled share: 0.25 gives 16 steps over 90 degrees, 5.625
        // each, and a sliver of 0.01 still gets one.
        var steps = Math.Max(1, (int)MathF.Ceiling(stepsPerTurn * fillAmount));
        var previous = radialMesh.AddVertex(EdgePoint(rect, startAngle), Color.White, RadialUv(EdgePoint(rect, startAngle), rect, uvMin, uvMax));
        var previousAngle = 0f;
        for (var step = 1; step <= steps; step++)
        {
            var angle = sweep * step / steps;

            // Rectangle corners crossed between two steps get their own vertex so corners are not cut off.
            for (var corner = 0; corner < 4; corner++)
            {
                var cornerAngle = CornerAngle(rect, corner);
                // Degrees travelled from the start to the corner in the fill direction. Clockwise
                // from 270, a corner at 225 is 45 along the way, and one at 315 is 315 along.
                var offset = Mod360((cornerAngle - startAngle) * direction);
                // Both limits are strict, since a corner that falls exactly on a step already gets
                // that step's vertex.
                if (offset > previousAngle && offset < angle)
                {
                    var cornerPoint = EdgePoint(rect, cornerAngle);
                    var cornerIndex = radialMesh.AddVertex(cornerPoint, Color.White, RadialUv(cornerPoint, rect, uvMin, uvMax));
                    radialMesh.AddTriangle(hub, previous, cornerIndex);
                    previous = cornerIndex;
                }
            }

            var point = EdgePoint(rect, startAngle + direction * angle);
            var index = radialMesh.AddVertex(point, Color.White, RadialUv(point, rect, uvMin, uvMax));
            radialMesh.AddTriangle(hub, previous, index);
            previous = index;
            previousAngle = angle;
        }

        submitter.Mesh(this, texture, radialMesh, color);
    }

    private static Vector2 RadialUv(Vector2 point, Rect rect, Vector2 uvMin, Vector2 uvMax) => new(
        uvMin.X + (uvMax.X - uvMin.X) * ((point.X - rect.xMin) / Math.Max(rect.width, 1e-6f)),
        uvMax.Y - (uvMax.Y - uvMin.Y) * ((point.Y - rect.yMin) / Math.Max(rect.height, 1e-6f)));

    /// <summary>
    /// The % operator keeps the sign of a negative angle, so a turn is added and the remainder
    /// taken again: -90 becomes 270.
    /// </summary>
    private static float Mod360(float angle) => ((angle % 360f) + 360f) % 360f;

    private static float CornerAngle(Rect rect, int corner)
    {
        var center = rect.center;
        var point = corner switch
        {
            0 => new Vector2(rect.xMax, rect.yMax),
            1 => new Vector2(rect.xMin, rect.yMax),
            2 => new Vector2(rect.xMin, rect.yMin),
            _ => new Vector2(rect.xMax, rect.yMin),
        };
        // Taken from the real proportions, as corners lie at 45 degrees to the centre only in a
        // square.
        return Mod360(MathF.Atan2(point.Y - center.Y, point.X - center.X) * (180f / MathF.PI));
    }

    /// <summary>Where a ray from the centre at the given angle leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Rect rect, float angleDegrees)
    {
        var radians = angleDegrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var half = rect.size * 0.5f;
        // Distance along the ray to the vertical sides; a ray nearly parallel to them never limits
        // the result. The nearer of tx and ty is where the ray leaves: at 45 degrees in a 200 by
        // 100 rectangle ty wins, giving a point 50 right of and 50 above the centre.
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.center + direction * Math.Min(tx, ty);
    }
}
