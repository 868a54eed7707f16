namespace Plix.Tools.Driving;

public sealed partial class Driver
{
    private Func<bool>? _interruptWhen;

    /// <summary>
    /// Runs some play, and breaks it off after the first frame in which a condition holds, even in mid-gesture.
    /// False when it was broken off.
    /// </summary>
    public bool TryPlay(Action play, Func<bool> interruptWhen)
    {
        _interruptWhen = interruptWhen;
        try
        {
            play();
            return true;
        }
        catch (OperationCanceledException)
        {
            if (Device.IsPressed)
                Device.Release();
            return false;
        }
        finally
        {
            _interruptWhen = null;
        }
    }

    private void InterruptIfDue()
    {
        if (_interruptWhen?.Invoke() == true)
            throw new OperationCanceledException();
    }
}
