namespace Platform.Core;

/// <summary>A system the engine advances once per fixed step, after the components' fixed updates (physics is one).</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}
