namespace Platform;

/// <summary>A contact report: what was struck and how hard.</summary>
public sealed class Collision
{
    public Collider? Collider { get; internal set; }
}
