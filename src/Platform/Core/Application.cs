using System.Diagnostics;
using System.Reflection;

namespace Platform.Core;

/// <summary>Process-level services: quitting, the version text, the frame-rate wish and opening web addresses.</summary>
public static class Application
{
    /// <summary>Frame rate the window host aims for; -1 lets it run at the display's rate.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static string Version { get; set; } =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    /// <summary>Replaces how addresses are opened (tests record them instead of starting a browser).</summary>
    public static Action<Uri>? UrlOpener { get; set; }

    /// <summary>Raised once when the game starts to quit.</summary>
    public static event Action? Quitting;

    public static void Quit()
    {
        var engine = Engine.Current;
        if (!engine.QuitRequested)
        {
            engine.QuitRequested = true;
            Quitting?.Invoke();
        }
    }

    /// <summary>
    /// Opens an http or https address in the desktop's browser. Anything else is refused; the address is passed
    /// to the opener as a single argument, never through a shell.
    /// </summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        if (UrlOpener != null)
        {
            UrlOpener(uri);
            return true;
        }

        try
        {
            var psi = new ProcessStartInfo
            {
                FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }
}
