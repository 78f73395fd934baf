using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>A view to draw into a texture at the next drawn frame: the camera's placement and lens when asked.</summary>
internal sealed record ViewCapture(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float Near,
    float Far,
    Color Background,
    Texture2D Target,
    Transform? OnlyUnder);

/// <summary>The captures waiting for the window to draw them; only a window's presenter takes them.</summary>
internal static class ViewCaptures
{
    public static readonly List<ViewCapture> Pending = new();
}
