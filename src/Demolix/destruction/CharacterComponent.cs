using System.Numerics;

/// <summary>One body part of a dummy: hands its knocks and laser hits to the dummy it belongs to.</summary>
public class CharacterComponent : Component
{
    public Character? character;

    /// <summary>Scales how hard a knock on this part counts (a blow to the head counts more than one to a shin).</summary>
    public float damageMultiplier = 1f;

    public void LaserImpact(float force, Vector3 position, float distance) => character?.BlastRagdoll(force, position, distance);

    protected override void OnCollisionEnter(Collision collision) => character?.PassCollision(collision, damageMultiplier);
}
