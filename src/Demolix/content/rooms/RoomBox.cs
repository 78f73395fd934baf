namespace Demolix.Content;

/// <summary>
/// The box a room stands in: floor at y = 0, x from -<see cref="Side"/> to <see cref="Side"/>, z from
/// <see cref="Front"/> (the open side the camera looks in from) to <see cref="Back"/>.
/// </summary>
public readonly record struct RoomBox(float Width, float Height, float Front, float Back)
{
    public float Side => Width * 0.5f;

    public float Depth => Back - Front;

    public float CentreZ => (Front + Back) * 0.5f;
}

/// <summary>The walls of a room that are seen; the front one only collides.</summary>
public enum WallSide
{
    Back,
    Left,
    Right,
}

/// <summary>
/// An opening in a wall between two positions along it (world x for the back wall, world z for the side walls) and
/// two heights: a window hole, a doorway, or a gap a carvable section fills from floor to ceiling.
/// </summary>
public readonly record struct WallOpening(float From, float To, float Sill, float Top)
{
    public float Centre => (From + To) * 0.5f;

    public float Width => To - From;

    /// <summary>A floor-to-ceiling gap of a room <paramref name="height"/> high.</summary>
    public static WallOpening Gap(float from, float to, float height) => new(from, to, 0, height);
}

/// <summary>The looks of a room's shell: floor (and how it sounds), walls, ceiling, skirting (none if null) and the ground outside.</summary>
public sealed record ShellLook(string Floor, ObjectProperties.ObjectMaterialProperty FloorMaterial, string Walls, string Ceiling, string? Skirting = "skirting", string Ground = "grass");
