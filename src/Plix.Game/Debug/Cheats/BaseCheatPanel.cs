namespace Plix.Game.Debug.Cheats;

/// <summary>A panel of the cheat overlay. It is made anew each time it is opened.</summary>
public abstract class BaseCheatPanel : Component
{
    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);
}
