namespace Plix.Game.Debug.Cheats.Panels;

/// <summary>A pad for the lines that a developer wants to see on the device.</summary>
public sealed class LogCheatPanel : BaseCheatPanel
{
    public required TextField _ifLog;

    public void Log(string text) => _ifLog.Text += text + "\n";

    public void ClearLog()
    {
        _ifLog.Text = "";
        Log("Log cleared".Color(Color.Hex(0x0000FF)));
    }
}
