namespace Platform.Core;

/// <summary>Reads the frame's pointer and keys; the engine polls it once per frame, before any update.</summary>
public interface IInputBackend
{
    void Poll(ScreenState screen);
}
