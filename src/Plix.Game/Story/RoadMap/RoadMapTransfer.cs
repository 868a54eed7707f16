namespace Plix.Game.Story.RoadMap;

/// <summary>Tells the next load of the map that the player chose its part.</summary>
public static class RoadMapTransfer
{
    private static readonly PerRun<CurrentTransferRequest> Request = new(() => CurrentTransferRequest.None);

    public enum CurrentTransferRequest
    {
        None,
        ChangeMap,
    }

    public static CurrentTransferRequest TransferRequest
    {
        get => Request.Value;
        set => Request.Value = value;
    }
}
