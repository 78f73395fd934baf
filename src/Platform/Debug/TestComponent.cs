using Platform.Core;

namespace Platform.Debug;

/// <summary>A component that does nothing; scenes use it as a marker and tests as a plain component.</summary>
public sealed class TestComponent : Component
{
}
