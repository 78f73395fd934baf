/*
 * Drives the UI event system with scripted mouse and touch input and checks which element is hit
 * and which events it receives. Tests place image boxes on the fixture's canvas, where one unit is
 * one pixel and y grows upwards, then press, move and release; those calls step a frame, so the
 * events have arrived when they return. UiRaycaster.Topmost is also queried directly for draw
 * order. Button and EventTrigger are tested through the same input path, and one test measures
 * allocations.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Writes pointer events to a list in arrival order, so one comparison covers order, position
    /// and missing or extra events. Only X is kept, which is why the drags in these tests run
    /// horizontally.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEventData e) => Log.Add($"down {e.Position.X}");

        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Position.X} {e.Delta.X}");

        public void OnPointerUp(PointerEventData e) => Log.Add($"up {e.Position.X}");

        public void OnPointerClick(PointerEventData e) => Log.Add("click");
    }

    [Theory]
    // which of two overlapping images is hit: the later sibling unless it is switched off for the pointer
    [InlineData("none", "Top")]
    [InlineData("top not a target", "Bottom")]
    [InlineData("top inactive", "Bottom")]
    [InlineData("top image disabled", "Bottom")]
    [InlineData("bottom canvas sorted above", "Other")]
    public void TheTopmostRaycastTargetIsHit(string change, string expected)
    {
        using var ui = new UiFixture();
        var other = new GameObject("OtherCanvas").AddComponent<Canvas>();
        other.ReferenceResolution = new Vector2(1280, 720);
        // The point tested below, (100, 100), lies inside all three boxes, so order alone decides.
        // At -1 this canvas is beneath the fixture's canvas; the last case raises it to 1 and its
        // image wins.
        other.SortOrder = -1;
        ui.ImageBox("Other", 0, 0, 300, 300, other.Transform);
        ui.ImageBox("Bottom", 0, 0, 200, 200);
        var top = ui.ImageBox("Top", 50, 50, 200, 200);
        switch (change)
        {
            case "top not a target":
                top.RaycastTarget = false;
                break;
            case "top inactive":
                top.GameObject.SetActive(false);
                break;
            case "top image disabled":
                top.Enabled = false;
                break;
            case "bottom canvas sorted above":
                other.SortOrder = 1;
                break;
        }

        Assert.Equal(expected, UiRaycaster.Topmost(new Vector2(100, 100))?.GameObject.Name);
    }

    [Fact]
    public void AChildIsHitBeforeItsParent()
    {
        using var ui = new UiFixture();
        var parent = ui.ImageBox("Panel", 0, 0, 400, 400);
        ui.ImageBox("Icon", 10, 10, 50, 50, parent.Transform);

        // The icon covers 10 to 60 on both axes, so (20, 20) is inside both boxes and (200, 200)
        // is inside the panel alone.
        Assert.Equal("Icon", UiRaycaster.Topmost(new Vector2(20, 20))?.GameObject.Name);
        Assert.Equal("Panel", UiRaycaster.Topmost(new Vector2(200, 200))?.GameObject.Name);
    }

    [Fact]
    public void PointerOverUiForTheMouseAndForAFinger()
    {
        using var ui = new UiFixture();
        ui.ImageBox("Button", 0, 0, 100, 100);
        var events = ui.Events!;

        ui.Move(50, 50);
        Assert.True(events.IsPointerOverGameObject());
        // Without an argument the query is about the mouse; with one it is about that finger.
        // Nothing is pressed yet, so finger 0 is over nothing even though the mouse is over the
        // button.
        Assert.False(events.IsPointerOverGameObject(0));

        ui.Move(500, 500);
        Assert.False(events.IsPointerOverGameObject());

        ui.Press(50, 50);
        Assert.True(events.IsPointerOverGameObject(0));
        Assert.False(events.IsPointerOverGameObject(3));
        ui.Move(600, 50);
        // The answer follows the finger's present position, not the element it pressed.
        Assert.False(events.IsPointerOverGameObject(0));
    }

    [Fact]
    public void DragAndReleaseGoToThePressedElementWhereverThePointerIs()
    {
        using var ui = new UiFixture();
        var knob = ui.ImageBox("Knob", 0, 0, 100, 100).GameObject.AddComponent<Recorder>();
        var other = ui.ImageBox("Other", 500, 0, 100, 100).GameObject.AddComponent<Recorder>();

        ui.Press(50, 50);
        ui.Move(80, 50);
        ui.Move(550, 50);
        // A frame without movement must add no drag entry.
        ui.Step();
        ui.Release(560, 50);

        // The second number of a drag is the change since the previous frame: 80 - 50 = 30, then
        // 550 - 80 = 470. The release at 560 is over the other box, so the knob gets its up event
        // but no click, and the other box gets nothing.
        Assert.Equal(new[] { "down 50", "drag 80 30", "drag 550 470", "up 560" }, knob.Log);
        Assert.Empty(other.Log);
    }

    [Fact]
    public void TwoFingersWorkTwoControlsAtOnceAndAVanishedFingerReleases()
    {
        using var ui = new UiFixture();
        var stick = ui.ImageBox("Stick", 0, 0, 200, 200).GameObject.AddComponent<Recorder>();
        var shoot = ui.ImageBox("Shoot", 1000, 0, 200, 200).GameObject.AddComponent<Recorder>();
        // Feeds the complete set of touches for one frame and runs it. A finger left out of the
        // next call has vanished without an Ended phase.
        void Touches(params Touch[] touches)
        {
            ui.Host.Input.Next(s =>
            {
                foreach (var t in touches)
                {
                    s.AddTouch(t);
                }
            });
            ui.Step();
        }

        Touches(new Touch(1, new Vector2(100, 100), TouchPhase.Began), new Touch(2, new Vector2(1100, 100), TouchPhase.Began));
        Touches(new Touch(1, new Vector2(130, 100), TouchPhase.Moved), new Touch(2, new Vector2(1100, 100), TouchPhase.Ended));
        Touches(new Touch(1, new Vector2(160, 100), TouchPhase.Moved));
        // Finger 1 disappears here. The stick gets an up at the last known position, 160, and no
        // click although that point is still inside it; finger 2 ended properly over its control
        // and did click.
        Touches();

        Assert.Equal(new[] { "down 100", "drag 130 30", "drag 160 30", "up 160" }, stick.Log);
        Assert.Equal(new[] { "down 1100", "up 1100", "click" }, shoot.Log);
    }

    [Theory]
    // press x, release x -> whether the element pressed at x=50 gets a click
    [InlineData(50, 60, true)]
    [InlineData(50, 500, false)]
    [InlineData(500, 50, false)]
    public void ClickFiresOnlyWhenReleasedOverTheElementPressed(float pressX, float releaseX, bool clicked)
    {
        using var ui = new UiFixture();
        var target = ui.ImageBox("Target", 0, 0, 100, 100).GameObject.AddComponent<Recorder>();

        // The target spans 0 to 100, so x = 500 is outside it. The press and the release must both
        // land on it for a click.
        ui.Press(pressX, 50);
        ui.Release(releaseX, 50);

        Assert.Equal(clicked, target.Log.Contains("click"));
    }

    [Theory]
    // button setup -> clicks counted for one press and release on its label
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ButtonClicksUnlessNotInteractableOrDisabled(bool interactable, bool enabled, int clicks)
    {
        using var ui = new UiFixture();
        var image = ui.ImageBox("Button", 0, 0, 200, 80);
        var button = image.GameObject.AddComponent<Button>();
        // The icon lies over the button's corner and takes the hit at (20, 20) and (30, 30), so
        // the click has to travel from the child up to the button on its parent.
        ui.ImageBox("Icon", 10, 10, 40, 40, image.Transform);
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = interactable;
        button.Enabled = enabled;

        ui.Press(20, 20);
        ui.Release(30, 30);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void APressedButtonStaysSelectedUntilAPressElsewhere()
    {
        using var ui = new UiFixture();
        var button = ui.ImageBox("Button", 0, 0, 100, 100).GameObject.AddComponent<Button>();

        ui.Press(50, 50);
        ui.Release(50, 50);
        // Releasing does not clear the selection. The later press at (700, 500) hits no element
        // and does.
        Assert.Same(button.GameObject, ui.Events!.CurrentSelectedGameObject);
        Assert.Equal(Canvas.UILayer, button.GameObject.Layer);

        ui.Press(700, 500);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void EventTriggerReportsPressAndReleaseOfAHeldControl()
    {
        using var ui = new UiFixture();
        var trigger = ui.ImageBox("Shoot", 0, 0, 100, 100).GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.PointerDown.AddListener(() => log.Add("down"));
        trigger.PointerUp.AddListener(() => log.Add("up"));

        ui.Press(50, 50);
        ui.Move(400, 50);
        // Sliding off the control while holding does not count as letting go; the up event waits
        // for the real release, wherever that happens.
        Assert.Equal(new[] { "down" }, log);
        ui.Release(400, 50);
        Assert.Equal(new[] { "down", "up" }, log);
    }

    [Fact]
    public void HitTestsAndLayoutAllocateNothing()
    {
        using var ui = new UiFixture();
        var panel = ui.ImageBox("Panel", 0, 0, 600, 600);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        for (var i = 0; i < 12; i++)
        {
            new GameObject("Cell", panel.Transform).AddComponent<Image>();
        }

        // Runs one frame before the first reading, so what that frame allocates is not counted.
        ui.Step();
        var events = ui.Events!;
        // The counter covers the current thread, so work on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            grid.Arrange();
            // x runs from 0 to 495 at y = 300, which stays within the 600 by 600 panel, so the
            // queries do real hit work rather than missing everything.
            _ = UiRaycaster.Topmost(new Vector2(i * 5, 300));
            _ = events.IsPointerOverGameObject();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ButtonTintMultipliesTheImageColourAndLeavesItUnchanged()
    {
        using var ui = new UiFixture();
        var image = ui.ImageBox("Button", 0, 0, 100, 100);
        image.Color = new Color(1, 0, 0);
        var button = image.GameObject.AddComponent<Button>();
        // With no fade time the tint does not depend on how many frames have passed.
        button.FadeDuration = 0;
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);

        ui.Press(50, 50);
        ui.Step();

        Assert.Equal(new Color(1, 0, 0), image.Color);
        // Channel by channel: 1 x 0.5 for red, 0 x 0.5 for green and blue. The tint shows up in
        // DrawColor, so the image's own Color survives the press.
        Assert.Equal(new Color(0.5f, 0, 0), image.DrawColor);
    }
}
