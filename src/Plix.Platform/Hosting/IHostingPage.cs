namespace Plix.Platform.Hosting;

/// <summary>The web page that hosts a web build.</summary>
public interface IHostingPage
{
    /// <summary>Calls a function of the page without arguments.</summary>
    void Call(string function);

    void RunScript(string script);
}

/// <summary>Outside a browser there is no page, and nothing sent to it has any effect.</summary>
public sealed class NoHostingPage : IHostingPage
{
    public void Call(string function) { }

    public void RunScript(string script) { }
}
