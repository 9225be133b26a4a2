/*
 * Checks where UI rectangles land on the screen by building a small canvas scene, reading the
 * computed rectangle or corners and comparing them with hand-worked numbers. Scenes are built
 * inside the callback given to TestScenes.Host, so rectangles leave it through captured variables
 * and are read once it has returned. The tests step no frame before reading, so the layout must
 * answer from the current anchors, window size and transform. The fill amount test needs no scene
 * at all.
 */
using System.Numerics;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Engine.Tests.UI;

public class RectTransformLayoutTests
{
    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point sits at the anchor plus the
    /// position. In the centred row the anchor is (640, 360) and half the size is (50, 25), which
    /// gives 590, 335. In the row with margins the span is 1280×720, so -40 and -20 leave 1240×700,
    /// with 20 and 10 on each side.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, sizeDelta  ->  screen rectangle at 1280×720
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 590, 335, 100, 50)]      // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50)]                      // bottom-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 200, 100, 1070, 610, 200, 100)]               // top-right corner, pivot top-right
    [InlineData(1, 1, 1, 1, 0, 0, -10, -10, 200, 100, 1270, 710, 200, 100)]               // same anchor, pivot bottom-left
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20, 20, 10, 1240, 700)]               // stretched with margins
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 80, 0, 0, 1280, 80)]                        // bottom bar
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 30, 0, 0, 0, 30, 0, 1280, 720)]                   // stretched and moved
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        RectTransform? rect = null;
        TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            rect = b.Object("r", canvas).Add(new RectTransform
            {
                AnchorMin = new Vector2(minX, minY),
                AnchorMax = new Vector2(maxX, maxY),
                Pivot = new Vector2(pivotX, pivotY),
                SizeDelta = new Vector2(sizeX, sizeY),
            });
            rect.AnchoredPosition = new Vector2(posX, posY);
        });

        AssertRect(new UiRect(x, y, width, height), rect!.ScreenRect);
    }

    [Fact]
    public void ANestedRectangleLaysOutInItsParentAndSkipsPlainObjectsBetween()
    {
        RectTransform? child = null;
        RectTransform? grandchild = null;
        TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            var panel = UiScene.Box(b, "panel", canvas, 100, 100, 400, 200);
            var group = b.Object("group", panel.Owner);   // no rectangle of its own
            // The panel covers x 100 to 500 and y 100 to 300, so anchors from half to full width
            // give x 300 to 500. The group between must pass the panel's rectangle through.
            child = b.Object("right half", group).Add(new RectTransform
            {
                AnchorMin = new Vector2(0.5f, 0f),
                AnchorMax = Vector2.One,
                SizeDelta = Vector2.Zero,
            });
            // Its top-right corner is pinned to the parent's at (500, 300), so taking off 20×10
            // gives 480, 290.
            grandchild = b.Object("corner", child.Owner).Add(new RectTransform
            {
                AnchorMin = Vector2.One,
                AnchorMax = Vector2.One,
                Pivot = Vector2.One,
                SizeDelta = new Vector2(20, 10),
            });
        });

        AssertRect(new UiRect(300, 100, 200, 200), child!.ScreenRect);
        AssertRect(new UiRect(480, 290, 20, 10), grandchild!.ScreenRect);
    }

    /// <summary>
    /// The scale is the geometric mean of the two ratios to 1280×720. For 1280×1024 that is the
    /// square root of 1 × 1.4222, or 1.19257.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1280, 1024, 1.19257f)]   // another shape: width and height count equally
    public void TheCanvasScalesReferencePixelsToTheWindow(int width, int height, float scale)
    {
        RectTransform? centred = null;
        RectTransform? full = null;
        var host = TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            centred = b.Object("centred", canvas).Add(new RectTransform { SizeDelta = new Vector2(100, 50) });
            full = b.Object("full", canvas).Add(new RectTransform());
            full.FillParent();
        });
        // The window changes after the scene is built, so a rectangle kept from the first size
        // would fail below.
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;

        Assert.Equal(scale, Canvas.ScaleFor(width, height), 4);
        AssertRect(new UiRect(width / 2f - 50 * scale, height / 2f - 25 * scale, 100 * scale, 50 * scale), centred!.ScreenRect);
        AssertRect(new UiRect(0, 0, width, height), full!.ScreenRect);
    }

    [Fact]
    public void WorldCornersTurnAndScaleAboutThePivot()
    {
        RectTransform? wheel = null;
        TestScenes.Host(b =>
        {
            var canvas = UiScene.Canvas(b);
            wheel = b.Object("wheel", canvas).Add(new RectTransform { SizeDelta = new Vector2(100, 100) });
        });
        // Scale has to apply before the turn: the doubled width then becomes the height, leaving a
        // shape 100 wide and 200 tall.
        wheel!.Transform.LocalEulerAngles = new Vector3(0, 0, 90);   // a quarter turn anticlockwise
        wheel.Transform.LocalScale = new Vector3(2, 1, 1);

        var corners = wheel.WorldCorners;
        // Own bottom-left (-100, -50) from the centre, turned a quarter anticlockwise: (50, -100).
        AssertPoint(new Vector2(690, 260), corners.BottomLeft);
        AssertPoint(new Vector2(590, 260), corners.TopLeft);
        AssertPoint(new Vector2(590, 460), corners.TopRight);
        AssertPoint(new Vector2(690, 460), corners.BottomRight);
        AssertPoint(new Vector2(640, 360), wheel.Placement.Center);
        Assert.Equal(90f, wheel.Placement.RotationDegrees, 3);
    }

    /// <summary>
    /// NaN has its own row because Math.Clamp returns NaN for it, so a plain clamp would not give
    /// the expected 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedToZeroToOne(float set, float read)
    {
        var image = new UIImage { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        AssertPoint(expected.Min, actual.Min);
        AssertPoint(expected.Size, actual.Size);
    }

    /// <summary>
    /// A NaN coordinate fails as well, since comparing NaN with &lt; is false.
    /// </summary>
    private static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
