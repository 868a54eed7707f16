using System.ComponentModel;
using System.Diagnostics;

namespace Plix.Platform.Links;

/// <summary>Hands a web address or a folder to whatever program the system uses for it. A headless run opens nothing.</summary>
public sealed class SystemLauncher
{
    public void Launch(Uri target)
    {
        if (App.Current.Options.Headless)
            return;

        try
        {
            Process.Start(new ProcessStartInfo(target.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception problem)
        {
            Log.Warning($"The system could not open {target}: {problem.Message}");
        }
    }
}
