namespace Plix.Engine.Runtime;

/// <summary>Writes to the current run's journal.</summary>
public static class Log
{
    public static void Info(string text) => App.Current.Journal.Write(LogLevel.Info, text);

    public static void Warning(string text) => App.Current.Journal.Write(LogLevel.Warning, text);

    public static void Error(string text) => App.Current.Journal.Write(LogLevel.Error, text);

    /// <summary>Reports an exception that was caught so that the frame could go on.</summary>
    public static void Exception(Exception exception, object? where = null) =>
        Error(where is null ? exception.ToString() : $"{where}: {exception}");

    /// <summary>Runs a callback; what it throws is logged instead of passed on.</summary>
    public static void Guard(Action? callback, object? where = null)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Exception(exception, where);
        }
    }
}
