using System.Numerics;
using Platform;

/// <summary>A dummy character. Until ragdolls land, a blast pushes its body like any other.</summary>
public class Character : Component
{
    public const string RagdollTag = "Ragdoll";

    public const string RagdollComponentTag = "RagdollComponent";

    public void BlastRagdoll(float force, Vector3 position, float distance) =>
        GetComponent<Rigidbody>()?.AddExplosionForce(force, position, distance, 0f, ForceMode.Force);
}
