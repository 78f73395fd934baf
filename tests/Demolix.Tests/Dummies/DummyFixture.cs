/*
 * Gives the dummy tests a shared world with a fixed random seed and rethrown exceptions, so that
 * failures inside components surface in the test. Spawn places a dummy and runs one frame before
 * handing it over.
 */
using System.Numerics;
using Demolix.Content;

namespace Demolix.Tests.Dummies;

/// <summary>A headless world with a large floor (top at y = 0) for dummies to stand and fall on.</summary>
internal sealed class DummyFixture : IDisposable
{
    public DummyFixture()
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 11 });
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Character Spawn(DummyPose pose = DummyPose.Standing, Vector3? at = null, CharacterData? data = null)
    {
        var c = DummyFactory.Spawn(pose, at ?? Vector3.Zero, Quaternion.Identity, null, data);
        Host.Step();
        return c;
    }

    /// <summary>
    /// Builds a collision without any physics. Only the relative velocity carries the strength, its
    /// length being the speed; one body part stands in for both colliders.
    /// </summary>
    public static Collision Knock(Character c, Vector3 point, float speed)
    {
        var part = c.GetComponentsInChildren<CharacterComponent>()[0].GetComponent<Collider>()!;
        return new Collision(part, new Vector3(0, 0, -speed), [new ContactPoint(point, Vector3.UnitZ, 0f, part, part)], Vector3.Zero);
    }

    /// <summary>
    /// Leaves out the root body, which turns kinematic on collapse just as the limbs are released.
    /// </summary>
    public static IEnumerable<Rigidbody> Limbs(Character c) => c.RagdollRigidbodies.Where(b => b.GameObject != c.GameObject);

    public void Dispose() => Host.Dispose();
}
