/// <summary>A debug aid that does nothing: a plain marker to drop on an object while trying things out in a scene.</summary>
public sealed class TestComponent : Component
{
}
