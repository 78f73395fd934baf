/*
 * Drives tweened windows frame by frame and samples their scale, state and buttons between frames.
 * Most tests open the real settings window through MenuFixture, click its buttons by name and run
 * until the window reports idle. The last two build their own objects in a bare HeadlessHost, one
 * to time the stagger of a ScaleTween and one to wrap a hand-made layout in a UITweenedWindow.
 * CheckIdle alone does not tell open from closed, so waits that need a certain end state ask
 * CheckOpen as well.
 */
using System.Numerics;
using Tweening;
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>The settings window of the real menu: opening and closing order, real time, ignored triggers, stagger.</summary>
public sealed class WindowTweenTests
{
    private const string Settings = "Settings Window";

    [Fact]
    public void AWindowUnfoldsHeightThenWidthThenItsContentsAndClosesTheOtherWayRound()
    {
        using var game = new MenuFixture();
        var window = MenuFixture.Window(Settings);
        var contents = window.scaleTween!;
        var closed = window.currentScale;
        var open = window.rectSize;
        game.Click("Open Settings");

        // Holds one entry per change of phase, however many frames the phase lasts. A phase that
        // came back later would be added again and break the comparison of the whole sequence.
        var phases = new List<string>();
        void Note(string phase)
        {
            if (phases.Count == 0 || phases[^1] != phase)
            {
                phases.Add(phase);
            }
        }

        game.RunUntil(() =>
        {
            var s = window.currentScale;
            var itemsUp = contents.objectsToTween.Any(o => o.ActiveSelf);
            // The order of the cases matters. At the start both height and width are below their
            // open size, so height is asked first and width counts once the height is complete.
            // Active items outrank both.
            Note(itemsUp ? "contents" : s.Y < open.Y ? "height" : s.X < open.X ? "width" : "full");
            // While the height is still growing, the width must stay exactly at its closed value,
            // which shows that the two axes do not overlap.
            if (s.Y < open.Y)
            {
                Assert.Equal(closed.X, s.X);
            }

            return window.CheckIdle() && window.CheckOpen();
        });
        // Frames at full size before the first item appears are noted as "full". They are a gap
        // between steps, so they are left out of the comparison.
        Assert.Equal(["height", "width", "contents"], phases.Where(p => p != "full"));
        Assert.All(contents.objectsToTween, o => Assert.Equal(Vector3.One, o.Transform.LocalScale));

        phases.Clear();
        game.Click("Close Settings Window");
        game.RunUntil(() =>
        {
            var s = window.currentScale;
            var itemsUp = contents.objectsToTween.Any(o => o.ActiveSelf);
            // Closing measures against the closed size and asks width first, because the height is
            // still above its closed value while the width shrinks. The final "closed" entry must
            // appear, so both axes have to come all the way back.
            Note(itemsUp ? "contents" : s.X > closed.X ? "width" : s.Y > closed.Y ? "height" : "closed");
            return window.CheckIdle() && !window.CheckOpen();
        });
        Assert.Equal(["contents", "width", "height", "closed"], phases);
        Assert.All(contents.objectsToTween, o => Assert.False(o.ActiveSelf));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void AWindowOpensInTheSameRealTimeWhateverTheTimeScale(float timeScale)
    {
        using var game = new MenuFixture();
        Time.TimeScale = timeScale;
        var window = MenuFixture.Window(Settings);
        game.Click("Open Settings");
        // Both time scales must land in the same range, 36 to 48 frames or 0.6 to 0.8 s. A tween
        // that followed scaled time would need about five times as many frames at 0.2.
        var frames = game.RunUntil(() => window.CheckIdle() && window.CheckOpen());

        // 560 and 760 units at 7500 per second, then the staggered contents: about 0.7 s at 60 frames a second.
        Assert.InRange(frames, 36, 48);
    }

    [Fact]
    public void PressesWhileAWindowMovesAreIgnoredButStillClickAndAnnounceTheExit()
    {
        using var game = new MenuFixture();
        var window = MenuFixture.Window(Settings);
        var clicks = 0;
        var exits = 0;
        void Click() => clicks++;
        void Exit() => exits++;
        // These events are static and outlive the fixture, so the handlers are named local
        // functions that the finally block can detach again.
        global::UIButton.onUIButtonPressedE += Click;
        UIButtonTriggerTween.onExitTweenE += Exit;
        try
        {
            game.Click("Open Settings");
            game.Step(2);
            MenuFixture.Press("Open Settings");
            // The contents are still inactive this early in the opening, so the search includes
            // inactive children, and the handler is called directly instead of through the
            // pointer.
            var close = window.scaleTween!.objectsToTween.Single(o => o.Name == "Close Item").GetComponentInChildren<UIButtonTriggerTween>(true)!;
            close.OnButtonPressed();
            // Three presses have been made: the opening click, a second press on the same button
            // and the direct call on the closing button. All three click, and one exit is
            // announced.
            Assert.Equal(3, clicks);
            Assert.Equal(1, exits);
            game.RunUntil(() => window.CheckIdle());
            Assert.True(window.CheckOpen(), "the window finished opening despite the presses");

            // A closing button on a closed window opens it: windows toggle whatever the button's kind.
            game.Click("Close Settings Window");
            game.RunUntil(() => window.CheckIdle() && !window.CheckOpen());
            close.OnButtonPressed();
            game.RunUntil(() => window.CheckIdle());
            Assert.True(window.CheckOpen());
        }
        finally
        {
            global::UIButton.onUIButtonPressedE -= Click;
            UIButtonTriggerTween.onExitTweenE -= Exit;
        }
    }

    [Fact]
    public void ButtonsOfShrinkingContentsCannotBePressedUntilTheContentsHaveFullyOpenedAgain()
    {
        using var game = new MenuFixture();
        var window = MenuFixture.Window(Settings);
        game.OpenWindow("Open Settings", Settings);
        var sound = MenuFixture.Find<Button>("Sound Button");
        Assert.True(sound.Enabled);

        game.Click("Close Settings Window");
        // The state changes and the buttons go dead within the click itself, before the window has
        // visibly closed.
        Assert.Equal(Tween.CurrentState.Shrink, window.scaleTween!.currentState);
        Assert.False(sound.Enabled);
        game.RunUntil(() => window.CheckIdle());
        game.Click("Open Settings");
        // Reaching Expand means the contents have begun to grow, not that they are done, so the
        // button must still be disabled here and come back once the window is idle.
        game.RunUntil(() => window.scaleTween.currentState == Tween.CurrentState.Expand);
        Assert.False(sound.Enabled);
        game.RunUntil(() => window.CheckIdle());
        Assert.True(sound.Enabled);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 15)]
    public void StaggeredContentsStartOneAfterAnother(float length, int framesApart)
    {
        using var host = new HeadlessHost();
        var items = Enumerable.Range(0, 4).Select(i => new GameObject("Item " + i)).ToArray();
        foreach (var item in items)
        {
            // Items begin at zero scale, so the first frame with a positive scale marks the start
            // of an item's own tween.
            item.Transform.LocalScale = Vector3.Zero;
        }

        var tween = new GameObject("Contents").AddComponent<ScaleTween>();
        tween.objectsToTween = items;
        tween.length = length;
        host.Step();
        tween.TriggerTransition(false);
        var started = new int?[4];
        // With a spread of 1 s the last item starts about 45 frames after the first, so 80 frames
        // leave room for it.
        for (var frame = 0; frame < 80; frame++)
        {
            host.Step();
            for (var i = 0; i < 4; i++)
            {
                // Keeps the first frame in which the item has grown. An item that does not start
                // stays null, and reading its Value below then fails the test.
                started[i] ??= items[i].Transform.LocalScale.X > 0 ? frame : null;
            }
        }

        // With a spread of 1 s over four items they start a quarter second (15 frames) apart.
        for (var i = 0; i < 4; i++)
        {
            // Measured from the first item, so a delay shared by the whole group does not matter.
            // With 15 frames apart, the fourth item must follow by 44 to 46 frames; with 0, the
            // items start within one frame of each other.
            Assert.InRange(started[i]!.Value - started[0]!.Value, (framesApart * i) - 1, (framesApart * i) + 1);
        }
    }

    [Fact]
    public void AWindowLaidOutOpenGetsTheAnimationAndARequestWhileItMovesIsCarriedOutAfterwards()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var root = Box("Menu Window", canvas.Transform, 0, 0, 1280, 720).GameObject.AddComponent<Image>();
        root.Color = new Color(0, 0, 0, 0.45f);
        var frame = Box("Panel", root.Transform, 340, 160, 600, 400);
        var title = Box("Title", frame.Transform, 0, 340, 600, 60);
        var body = Box("Body", frame.Transform, 0, 0, 600, 300);
        var window = UITweenedWindow.For(root.GameObject, frame);
        root.GameObject.SetActive(false);
        host.Step();

        window.Open();
        Assert.True(root.GameObject.ActiveSelf);
        host.Step();
        Assert.Equal(new Vector2(600, 400), window.Tween!.rectSize);
        Assert.True(frame.Rect.Height < 400);
        // The panel is still below its full height here, so this request arrives in the middle of
        // the opening and has to be remembered.
        window.Close();
        // The wait also stops when the window reports open. A forgotten request therefore fails at
        // the assertion below, with its message.
        host.RunUntil(() => window.IsOpen || !root.GameObject.ActiveSelf, 300);
        Assert.False(root.GameObject.ActiveSelf, "the close asked for while it opened is carried out once it is open");

        window.Open();
        host.RunUntil(() => window.IsOpen, 300);
        // After a full open, close and open, the laid-out size, the item scales and the backdrop's
        // alpha must be back at the values set above, so the animation leaves no lasting change.
        Assert.Equal(new Vector2(600, 400), frame.Rect.Size);
        Assert.All(new[] { title, body }, r => Assert.Equal(Vector3.One, r.Transform.LocalScale));
        Assert.Equal(0.45f, root.Color.A, 3);
    }

    /// <summary>
    /// With anchors and pivot at zero, the position is the offset of the lower left corner from the
    /// parent's, and the size delta is the size itself. The title at 340 with height 60 thus ends
    /// at the panel's top edge, 400.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }
}
