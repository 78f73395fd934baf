/*
 * Checks the layout arithmetic that turns anchors, pivot, size, scale and canvas factor into a
 * screen rectangle. Tests set up rect transforms under the fixture's canvas and read ScreenRect
 * directly, without stepping the host. The origin is the bottom-left corner and y grows upwards.
 * Canvas scaling, assigning a screen position and the grid layout are covered on the same basis.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The anchors give a reference area in the parent, and the size delta is added to its size. In
    /// the third case a full stretch with -20 gives 1260 by 700, inset by 10 on each side. In the
    /// fourth, the pivot sits at (1270, 710) and the box extends 100 down and left, to (1170, 610).
    /// Scaling keeps the pivot fixed: at half scale a centre pivot gives 615, a corner pivot stays
    /// at 640.
    /// </summary>
    [Theory]
    // anchors min/max, pivot, size delta, anchored position, local scale -> screen rect on a 1280x720 canvas at scale 1
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 1, 590, 335, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200, 100, 10, 20, 1, 10, 20, 200, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -20, 0, 0, 1, 10, 10, 1260, 700)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 100, -10, -10, 1, 1170, 610, 100, 100)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 80, 0, 0, 1, 0, 640, 1280, 80)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 100, 0, 0, 0.5f, 615, 335, 50, 50)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100, 100, 0, 0, 0.5f, 640, 360, 50, 50)]
    public void ScreenRectFollowsAnchorsPivotAndScale(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float posX, float posY, float scale, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var rect = new GameObject("E", ui.Canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);

        AssertRect(new Rect(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void ParentScaleShrinksChildrenAboutTheParentPivot()
    {
        using var ui = new UiFixture();
        var parent = new GameObject("Window", ui.Canvas.Transform).AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(200, 200);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = UiFixture.Box("Item", parent.Transform, 0, 0, 100, 100);

        // The window is centred on (640, 360), and at half scale it spans 590 to 690 by 310 to
        // 410. The child starts at its bottom-left corner and is halved too, while its own Rect
        // stays in unscaled units.
        AssertRect(new Rect(590, 310, 50, 50), child.ScreenRect);
        Assert.Equal(new Rect(0, 0, 100, 100), child.Rect);
    }

    [Theory]
    // screen size -> pixels per reference unit for a 1920x1080 reference matched halfway between width and height
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(1920, 540, 0.70710677f)]
    public void LayoutScalesWithTheScreen(int width, int height, float factor)
    {
        using var ui = new UiFixture(width, height);
        // Replaces the fixture's 1280x720 reference, so that the screen size alone drives the
        // factor.
        ui.Canvas.ReferenceResolution = new Vector2(1920, 1080);
        var corner = UiFixture.Box("Corner", ui.Canvas.Transform, 100, 100, 200, 100);
        var full = new GameObject("Full", ui.Canvas.Transform).AddComponent<RectTransform>();
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;

        // The halfway match is a geometric mean. At 1920x540 the ratios are 1 and 0.5, giving the
        // square root of 0.5, about 0.7071, and not the average 0.75.
        Assert.Equal(factor, ui.Canvas.ScaleFactor, 5);
        AssertRect(new Rect(100 * factor, 100 * factor, 200 * factor, 100 * factor), corner.ScreenRect);
        AssertRect(new Rect(0, 0, width, height), full.ScreenRect);
    }

    [Fact]
    public void SettingTheScreenPositionMovesThePivotThere()
    {
        using var ui = new UiFixture();
        ui.Canvas.ReferenceResolution = new Vector2(2560, 1440);
        var knob = new GameObject("Knob", ui.Canvas.Transform).AddComponent<RectTransform>();
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.25f, 0.25f);

        knob.Position = new Vector3(400, 300, 0);

        Assert.Equal(new Vector3(400, 300, 0), knob.Position);
        // The factor is 0.5, so pixel (400, 300) is (800, 600) in canvas units. The anchor, a
        // quarter of 2560x1440, is at (640, 360), which leaves (160, 240).
        Assert.Equal(new Vector2(800 - 640, 600 - 360), knob.AnchoredPosition);
        AssertRect(new Rect(375, 275, 50, 50), knob.ScreenRect);
    }

    [Fact]
    public void GridPlacesActiveChildrenRowByRowInsideThePadding()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Canvas.Transform, 100, 100, 400, 300);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // The values used here are 5 from the left and 7 from the top.
        grid.Padding = new RectOffset(5, 0, 7, 0);
        var cells = new RectTransform[4];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = new GameObject("Cell" + i, panel.Transform).AddComponent<RectTransform>();
        }

        // An inactive child takes no slot: cell 2 moves up into the first row and cell 3 starts
        // the second.
        cells[1].GameObject.SetActive(false);
        grid.Arrange();

        // Top edge of the panel is y = 400; rows go down by cell height plus spacing.
        AssertRect(new Rect(105, 343, 100, 50), cells[0].ScreenRect);
        // Second column: 100 + 5 padding + 100 cell + 10 spacing = 215. The first row's bottom is
        // 400 - 7 - 50 = 343, the next is 343 - 50 - 20 = 273.
        AssertRect(new Rect(215, 343, 100, 50), cells[2].ScreenRect);
        AssertRect(new Rect(105, 273, 100, 50), cells[3].ScreenRect);
    }

    /// <summary>
    /// Compares part by part to three decimals, because scaling by factors such as 2/3 leaves float
    /// rounding that exact equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
