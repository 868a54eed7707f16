namespace Plix.Engine.Content;

/// <summary>Brings the files behind a content key onto the device before they are loaded.</summary>
public interface IContentDelivery
{
    /// <summary>Gets ready to answer for keys; the game waits for it once, at boot.</summary>
    IEnumerable<Wait> Initialize();

    /// <summary>Calls back on the main thread, at once or later, with null or with why the content cannot be had.</summary>
    void Fetch(string key, Action<Exception?> done);
}

/// <summary>The delivery of a game whose content all ships with it.</summary>
public sealed class BuiltInContent : IContentDelivery
{
    public IEnumerable<Wait> Initialize() => [];

    public void Fetch(string key, Action<Exception?> done) => done(null);
}
