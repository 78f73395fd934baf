using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>
/// Bodies of a hidden object (a broken version waiting in the room) whose shapes are made before it is shown: once
/// shown they take those shapes and behave as bodies made on the spot.
/// </summary>
public class PreparedBodyTests
{
    /// <summary>
    /// A hidden group of two pieces: a ball over the floor, and a fast ball 0.3 m before a 5 cm wall, which it passes
    /// in one step unless it meets the wall in its very first one. Optionally prepared, and changed after that.
    /// </summary>
    private sealed class Hidden
    {
        public GameObject Root = null!;
        public Rigidbody Resting = null!;
        public Rigidbody Fast = null!;

        public static Hidden Build()
        {
            var h = new Hidden { Root = new GameObject("Broken") };
            Floor();
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(5, 2, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 4f, 4f);
            h.Resting = Ball(new Vector3(0, 3, 0), 0.25f, "Resting");
            h.Fast = Ball(new Vector3(4.6f, 2, 0), 0.1f, "Fast");
            h.Fast.UseGravity = false;
            h.Resting.Transform.SetParent(h.Root.Transform, true);
            h.Fast.Transform.SetParent(h.Root.Transform, true);
            h.Root.SetActive(false);
            return h;
        }

        public void Show()
        {
            Root.SetActive(true);
            Fast.Velocity = new Vector3(20, 0, 0);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ShownPiecesCollideFromTheirFirstStepAndHaveTheirCollidersAsTheyAreWhenShown(bool prepared, bool grownAfter)
    {
        Hidden h = null!;
        using var scene = new PhysicsScene(() => h = Hidden.Build());
        scene.Run(2);
        if (prepared)
        {
            Platform.Physics.Physics.PrepareShapes(h.Root);
        }

        if (grownAfter)
        {
            h.Resting.GetComponent<SphereCollider>()!.Radius = 0.5f;
        }

        scene.Run(3);
        h.Show();
        scene.Run(1);
        Assert.True(h.Fast.Transform.Position.X < 4.9f, $"the fast piece passed the wall in its first step: x = {h.Fast.Transform.Position.X}");
        scene.Run(150);

        Assert.True(h.Fast.Transform.Position.X < 4.9f, $"x = {h.Fast.Transform.Position.X}");
        Assert.InRange(h.Resting.Transform.Position.Y, grownAfter ? 0.45f : 0.2f, grownAfter ? 0.55f : 0.3f);
    }

    [Fact]
    public void AShownPieceTakesTheShapesMadeAheadAndAPieceLeftHiddenIsNotPrepared()
    {
        Hidden h = null!;
        Rigidbody stillHidden = null!;
        using var scene = new PhysicsScene(() =>
        {
            h = Hidden.Build();
            var inner = new GameObject("Inner");
            inner.Transform.SetParent(h.Root.Transform, false);
            stillHidden = Box(new Vector3(-3, 1, 0), 0.5f, "Inner piece");
            stillHidden.Transform.SetParent(inner.Transform, true);
            inner.SetActive(false);
        });
        scene.Run(1);

        Platform.Physics.Physics.PrepareShapes(h.Root);
        var made = h.Resting.Prepared!.Shapes[0];
        Assert.Null(stillHidden.Prepared);
        h.Show();
        scene.Run(1);

        Assert.Null(h.Resting.Prepared);
        Assert.Same(made, h.Resting.Body!.JBody.Shapes[0]);
    }
}
