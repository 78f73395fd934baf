/*
 * Checks the on-screen thumb stick by itself: how far the knob follows a drag, the direction it
 * publishes and its way back after release. Stick builds a minimal scene with one knob and must
 * run first in a test, since it creates the host that the pointer input goes through. The
 * direction is a static field, so Dispose clears it for the tests that follow.
 */
using System.Numerics;
using Demolix.Tests.Weapons;
using Xunit;

namespace Demolix.Tests.Sandbox;

public sealed class JoystickTests : IDisposable
{
    private static readonly Vector2 Rest = new(300, 300);
    private HeadlessHost? _host;

    public void Dispose()
    {
        Joystick._movementDir = Vector2.Zero;
        _host?.Dispose();
    }

    /// <summary>A thumb-stick knob on an unscaled overlay of a screen of the given width.</summary>
    private Joystick Stick(int screenWidth)
    {
        _host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = screenWidth, ScreenHeight = 1000 });
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Matching the screen size keeps the canvas scale at 1, so pointer pixels and knob
        // positions can be compared directly.
        canvas.ReferenceResolution = new Vector2(screenWidth, 1000);
        var knob = SandboxFixture.Box("Knob", canvas.Transform, Rest.X, Rest.Y, 60, 60);
        knob.GameObject.AddComponent<Image>();
        var stick = knob.GameObject.AddComponent<Joystick>();
        _host.Step();
        return stick;
    }

    private Vector2 Knob(Joystick stick)
    {
        var p = stick.GetComponent<RectTransform>()!.Position;
        return new Vector2(p.X, p.Y) - Rest;
    }

    /// <summary>
    /// Range is 100 at width 2000 and 50 at 1000. A drag of 40.7 moves the knob 40 pixels, giving
    /// 40 / 100 = 0.4 or 40 / 50 = 0.8; a drag of 150 stops at the range and gives 1.
    /// </summary>
    [Theory]
    [InlineData(2000, 150f, 100f, 1f)]
    [InlineData(2000, 40.7f, 40f, 0.4f)]
    [InlineData(1000, 40.7f, 40f, 0.8f)]
    [InlineData(1000, -150f, -50f, -1f)]
    public void DragMovesTheKnobByWholePixelsWithinTheScaledRange(int screenWidth, float drag, float moved, float direction)
    {
        var stick = Stick(screenWidth);
        Assert.Equal(100f * screenWidth / 2000f, stick.MovementRange, 4);

        // The finger lands off the knob's rest point; the knob must not jump to it.
        var down = Rest + new Vector2(10, 20);
        _host!.Input.PointerDown(down);
        _host.Step();
        Assert.True(stick.pointerDown);
        Assert.Equal(Vector2.Zero, Knob(stick));

        // The drag is measured from where the finger went down, so the (10, 20) offset must not
        // show in the knob's movement.
        _host.Input.PointerMove(down + new Vector2(drag, 0));
        _host.Step();
        Assert.Equal(new Vector2(moved, 0), Knob(stick));
        Assert.Equal(direction, Joystick._movementDir.X, 5);
        Assert.Equal(0f, Joystick._movementDir.Y);
    }

    [Fact]
    public void ReleaseZeroesTheDirectionAtOnceWhileTheKnobGlidesBack()
    {
        var stick = Stick(2000);
        _host!.Input.PointerDown(Rest + new Vector2(5, 5));
        _host.Step();
        _host.Input.PointerMove(Rest + new Vector2(155, 5));
        _host.Step();
        Assert.Equal(Vector2.UnitX, Joystick._movementDir);

        _host.Input.PointerUp(Rest + new Vector2(155, 5));
        _host.Step();
        Assert.False(stick.pointerDown);
        Assert.Equal(Vector2.Zero, Joystick._movementDir);
        Assert.True(Knob(stick).X > 90f, "the knob has not returned in the release event");

        // The step length is given so that the number is fixed: after 0.02 s, 90 of the 100 pixels
        // must remain.
        _host.Engine.Step(0.02f);
        Assert.Equal(90f, Knob(stick).X, 3);
        _host.Run(300);
        // The glide need only come within half a pixel of rest, not reach it exactly.
        Assert.True(Knob(stick).Length() < 0.5f);
    }
}
