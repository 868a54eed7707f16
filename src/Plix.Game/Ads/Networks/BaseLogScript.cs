namespace Plix.Game.Ads.Networks;

/// <summary>Something that signs its log lines with its name.</summary>
public abstract class BaseLogScript(string scriptName)
{
    public string ScriptName { get; } = scriptName;

    /// <summary>Writes nothing for a null text.</summary>
    protected void ScriptLog(string? text)
    {
        if (text is not null)
            Log.Info($"{ScriptName} - {text}");
    }
}
