namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A shower head; the scene's hose shows and follows it for as long as it is in hand.</summary>
public class ShowerTool : Component
{
    public required Node tubeConnection;
    public Tube? tube;

    public void ConnectTube()
    {
        tube ??= App.Current.Scenes.Find<Tube>(includeInactive: true);
        tube?.Node.SetActive(true);
        tube?.ConnectTube(tubeConnection);
    }

    protected override void OnEnable() => ConnectTube();

    protected override void OnDisable()
    {
        // A shower taken again at once has the hose before its old copy is destroyed.
        if (!tube.Exists || tube.Connection != tubeConnection)
            return;

        tube.DisconnectTube();
        tube.Node.SetActive(false);
    }
}
