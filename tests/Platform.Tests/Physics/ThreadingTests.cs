using System.Numerics;
using Xunit;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>
/// The engine steps on the library's worker threads in play and claims the same results as on one thread (the
/// deterministic solver): scene tests run multithreaded by default, and this checks the claim pose for pose.
/// </summary>
public class ThreadingTests
{
    [Fact]
    public void APileStepsToTheSamePosesOnOneThreadAndOnMany()
    {
        var single = Pile(multiThreaded: false);
        var multi = Pile(multiThreaded: true);

        Assert.Equal(single, multi);
    }

    private static Vector3[] Pile(bool multiThreaded)
    {
        var bodies = new List<Rigidbody>();
        using var scene = new PhysicsScene(() =>
        {
            Platform.Physics.Physics.MultiThreaded = multiThreaded;
            Floor();
            for (var i = 0; i < 60; i++)
            {
                var p = new Vector3((i % 4 * 0.45f) - 0.7f, 0.3f + (i / 4 * 0.42f), (i % 3 * 0.2f) - 0.2f);
                bodies.Add(i % 2 == 0 ? Box(p, 0.4f) : Ball(p, 0.2f));
            }
        });

        scene.Run(60);
        bodies[7].GameObject.SetActive(false); // a pooled piece leaves and comes back
        scene.Run(1);
        bodies[7].GameObject.SetActive(true);
        bodies[3].AddExplosionForce(400f, new Vector3(0, 0.5f, 0), 4f);
        scene.Run(120);
        return bodies.Select(b => b.Transform.Position).ToArray();
    }
}
