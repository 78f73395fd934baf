/// <summary>The kinds of object a blast or a strike can reach, in the order they are tried.</summary>
public enum ReceiverKind
{
    /// <summary>Nothing takes the force: a breakable-layer object without its <see cref="Breakable"/>, a static collider.</summary>
    None,

    /// <summary>A voxel wall: carved (strikes only; blasts carve walls in a pass of their own first).</summary>
    Wall,

    /// <summary>A pre-fractured object on the breakable layer.</summary>
    Breakable,

    /// <summary>A glass pane or piece, tagged "Glass".</summary>
    Glass,

    /// <summary>A dummy's standing body, tagged with <see cref="Character.RagdollTag"/>.</summary>
    Dummy,

    /// <summary>One body part of a dummy, tagged with <see cref="Character.RagdollComponentTag"/> (strikes only).</summary>
    DummyPart,

    /// <summary>Any other object with a rigid body of its own: it takes the force itself.</summary>
    Body,
}

/// <summary>
/// Who receives a blast or a strike on one object. This is the one place that knows the receivers and the order
/// they are tried in: voxel walls first (strikes), then the breakable layer, "Glass", the dummy's body, a dummy's
/// part (strikes), and failing those the object's own rigid body. The first rule that matches decides, even when
/// the matching object lacks its component (then nothing receives the force, or for a wall, only the walls around).
/// </summary>
public readonly struct Receiver
{
    private Receiver(ReceiverKind kind, Component? target)
    {
        Kind = kind;
        Target = target;
    }

    public ReceiverKind Kind { get; }

    /// <summary>
    /// The component that takes the force: <see cref="VoxelWall"/>, <see cref="Breakable"/>,
    /// <see cref="BreakableSurface"/>, <see cref="Character"/>, <see cref="CharacterComponent"/> or <see cref="Rigidbody"/>
    /// by <see cref="Kind"/>; null for <see cref="ReceiverKind.None"/>.
    /// </summary>
    public Component? Target { get; }

    /// <summary>The receiver of a blast reaching <paramref name="go"/>: walls and dummy parts count as plain bodies here.</summary>
    public static Receiver OfBlast(GameObject go) => Of(go, strike: false);

    /// <summary>The receiver of a strike (a bullet, a laser spark) on <paramref name="go"/>.</summary>
    public static Receiver OfStrike(GameObject go) => Of(go, strike: true);

    private static Receiver Of(GameObject go, bool strike)
    {
        if (strike && go.Layer == DeformableSurface.deformableSurfaceLayer)
        {
            return Make(ReceiverKind.Wall, go.GetComponent<VoxelWall>());
        }

        if (go.Layer == Breakable.breakableObjectLayer)
        {
            return Make(ReceiverKind.Breakable, go.GetComponent<Breakable>());
        }

        if (go.CompareTag("Glass"))
        {
            return Make(ReceiverKind.Glass, go.GetComponent<BreakableSurface>());
        }

        if (go.CompareTag(Character.RagdollTag))
        {
            return Make(ReceiverKind.Dummy, go.GetComponent<Character>());
        }

        if (strike && go.CompareTag(Character.RagdollComponentTag))
        {
            return Make(ReceiverKind.DummyPart, go.GetComponent<CharacterComponent>());
        }

        return Make(ReceiverKind.Body, go.GetComponent<Rigidbody>());
    }

    // A wall struck is still a wall without its component: the strike carves the walls around the point struck.
    private static Receiver Make(ReceiverKind kind, Component? target) =>
        target != null || kind == ReceiverKind.Wall ? new Receiver(kind, target) : default;
}
