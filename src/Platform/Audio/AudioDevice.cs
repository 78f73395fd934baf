using Platform.Core;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Audio;

/// <summary>
/// The process's sound output: silent until the window opens and Raylib's device reports ready, silent again once the
/// window closes. Without a sound card the device never becomes ready and the game runs on the silent backend.
/// </summary>
internal static class AudioDevice
{
    private static IAudioBackend s_backend = SilentAudioBackend.Instance;
    private static bool s_hooked;
    private static bool s_opened;
    private static float s_masterVolume = 1f;

    public static IAudioBackend Backend
    {
        get
        {
            Hook();
            return s_backend;
        }
    }

    public static float MasterVolume
    {
        get => s_masterVolume;
        set
        {
            s_masterVolume = Mathf.Clamp01(value);
            Backend.SetMasterVolume(s_masterVolume);
        }
    }

    private static void Hook()
    {
        if (s_hooked)
        {
            return;
        }

        s_hooked = true;
        PresentationEvents.WindowOpened += Open;
        PresentationEvents.WindowClosing += Close;
        if (PresentationEvents.WindowIsOpen)
        {
            Open();
        }
    }

    private static void Open()
    {
        if (s_opened)
        {
            return;
        }

        Raylib.InitAudioDevice();
        s_opened = true;
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device; the game runs silent.");
            return;
        }

        s_backend = new RaylibAudioBackend();
        s_backend.SetMasterVolume(s_masterVolume);
    }

    private static void Close()
    {
        if (!s_opened)
        {
            return;
        }

        var ready = s_backend.IsAudible;
        s_backend.Dispose();
        s_backend = SilentAudioBackend.Instance;
        s_opened = false;
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
